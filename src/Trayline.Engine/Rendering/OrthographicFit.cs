namespace Trayline.Engine.Rendering;

/// <summary>
/// Keeps a region of the world in view whatever the window's shape: on a screen narrower than the region,
/// the orthographic camera on the same object shows more height instead of cutting the region's sides off.
/// </summary>
public sealed class OrthographicFit : CameraFit
{
    /// <summary>Half the width and half the height of the region that must stay in view, in world units.</summary>
    public float HalfWidth = 16f / 9f * 5f;
    public float HalfHeight = 5f;

    protected override void Fit(Camera camera, float aspect) => camera.OrthographicSize = MathF.Max(HalfHeight, HalfWidth / aspect);
}
