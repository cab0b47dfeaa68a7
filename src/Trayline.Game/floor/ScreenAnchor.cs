using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Game.Floor;

/// <summary>
/// Keeps an interface element over a point of the room (its target plus an offset, seen by the floor camera), so
/// a button stands by the waiter or the zone it belongs to wherever the camera has gone. The element's anchor and
/// pivot are the canvas's top left and its own centre.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Transform? target;
    public Vector3 offset;
    public Camera? cam;

    protected override void OnEnabled() => place();

    protected override void OnLateUpdate() => place();

    void place()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || target == null || cam == null || !cam.IsActiveAndEnabled) return;
        var s = cam.WorldToScreenPoint(target.Position + offset);
        if (s.Z <= 0f) return; // behind the camera
        float k = Canvas.ScaleFor(World.Screen.Width, World.Screen.Height);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(s.X, s.Y) / k;
    }
}
