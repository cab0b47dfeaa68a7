namespace Trayline.Engine;

/// <summary>
/// Keeps a region of the world in view whatever the window's shape: on a screen narrower than the region,
/// the orthographic camera on the same object shows more height instead of cutting the region's sides off.
/// </summary>
public sealed class OrthographicFit : Component
{
    /// <summary>Half the width and half the height of the region that must stay in view, in world units.</summary>
    public float HalfWidth = 16f / 9f * 5f;
    public float HalfHeight = 5f;

    Camera? camera;

    protected internal override void OnCreate()
    {
        camera = GetComponent<Camera>();
        Apply();
    }

    // Every frame, before the game's own frame hooks turn pointer positions into world points.
    protected internal override void OnUpdate() => Apply();

    public void Apply()
    {
        if (camera == null) return;
        float aspect = camera.Aspect;
        if (!(aspect > 0)) return;
        camera.OrthographicSize = MathF.Max(HalfHeight, HalfWidth / aspect);
    }
}
