using Trayline.Engine.Core;
namespace Trayline.Engine.Rendering;

/// <summary>
/// Fits the camera on the same object to the window's shape, when it is made and then every frame, so that a
/// window changed while the scene runs is followed. The kinds differ only in what they change.
/// </summary>
public abstract class CameraFit : Component
{
    Camera? camera;

    protected internal override void OnCreate()
    {
        camera = GetComponent<Camera>();
        Apply();
    }

    // Every frame, before the game's own frame hooks turn pointer positions into world points and rays.
    protected internal override void OnUpdate() => Apply();

    public void Apply()
    {
        if (camera == null) return;
        float aspect = camera.Aspect;
        if (aspect > 0) Fit(camera, aspect);
    }

    /// <summary>Sets the camera for a window of <paramref name="aspect"/> (width over height, above 0).</summary>
    protected abstract void Fit(Camera camera, float aspect);
}
