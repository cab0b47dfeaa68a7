namespace Trayline.Engine.Animation;

/// <summary>What a <see cref="Tween"/> animates.</summary>
public enum TweenProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotation,
    /// <summary>A number handed to <see cref="Tween.OnValue"/>.</summary>
    Value,
}

public enum TweenLoop
{
    Once,
    /// <summary>From the start again each time.</summary>
    Restart,
    /// <summary>There and back again.</summary>
    PingPong,
}
