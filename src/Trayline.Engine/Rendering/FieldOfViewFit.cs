namespace Trayline.Engine.Rendering;

/// <summary>
/// Keeps the width of a 3D camera's view whatever the window's shape: on a screen narrower than
/// <see cref="Aspect"/>, the camera on the same object opens its vertical field of view so that it still shows
/// the sides it shows at that aspect, instead of cutting them off. On wider screens it keeps
/// <see cref="FieldOfView"/>.
/// </summary>
public sealed class FieldOfViewFit : CameraFit
{
    /// <summary>The vertical field of view in degrees at <see cref="Aspect"/> and wider.</summary>
    public float FieldOfView = 60f;
    /// <summary>The narrowest shape (width over height) that still shows the whole width.</summary>
    public float Aspect = 16f / 9f;

    protected override void Fit(Camera camera, float aspect)
    {
        if (aspect >= Aspect) { camera.FieldOfView = FieldOfView; return; }
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f) * Aspect / aspect;
        camera.FieldOfView = MathF.Atan(tanHalf) * 360f / MathF.PI;
    }
}
