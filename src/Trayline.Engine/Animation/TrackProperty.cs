namespace Trayline.Engine.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum TrackProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees, interpolated per angle.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The colour of the first <see cref="IColorTarget"/> on the object.</summary>
    Color,
    /// <summary>The object's own active flag; steps, never blends.</summary>
    Active,
}
