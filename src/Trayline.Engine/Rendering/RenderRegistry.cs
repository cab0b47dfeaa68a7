namespace Trayline.Engine.Rendering;

/// <summary>
/// The active, enabled cameras, lights and renderers of a world, kept current by their enable and disable
/// hooks so the host never searches the scene while drawing.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<Renderer> renderers = new();
    Camera? mainCache;

    /// <summary>Shade that lit materials get even where no light reaches.</summary>
    public Color AmbientLight = new(0.45f, 0.45f, 0.5f, 1f);

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); mainCache = null; }
    internal void Remove(Camera c) { cameras.Remove(c); if (mainCache == c) mainCache = null; }
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(Renderer r) => renderers.Remove(r);

    public Camera? MainCamera
    {
        get
        {
            // Tags can change at any time, so the cached answer is checked on every call; that costs no allocation.
            if (mainCache != null && mainCache.IsActiveAndEnabled && mainCache.Tag == Camera.MainCameraTag) return mainCache;
            mainCache = null;
            Camera? best = null;
            foreach (var c in cameras)
                if (c.Tag == Camera.MainCameraTag && c.IsActiveAndEnabled && (best == null || c.creationOrder < best.creationOrder)) best = c;
            return mainCache = best;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the cameras to draw, lowest depth first (stable for equal depths).</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            int i = into.Count;
            while (i > 0 && (into[i - 1].Depth > c.Depth || (into[i - 1].Depth == c.Depth && into[i - 1].creationOrder > c.creationOrder))) i--;
            into.Insert(i, c);
        }
    }
}
