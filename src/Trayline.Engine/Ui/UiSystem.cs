using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;

namespace Trayline.Engine.Ui;

/// <summary>
/// Routes the pointer to the UI before any world code runs in the frame. It finds the topmost element
/// under a press that catches presses (highest canvas sort order, then later in hierarchy order), lets the
/// widget (<see cref="IPointerWidget"/>: button, slider, toggle...) at or above it take the press, and consumes
/// the press so the world does not see it. A touch counts as the pointer when no mouse button is held.
/// </summary>
public sealed class UiSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    Component? pressed;      // the widget that owns the current press
    bool pointerWasDown;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new UiFocus(world);
    }

    /// <summary>The keyboard and gamepad focus over the widgets and the world's pressable objects.</summary>
    public UiFocus Focus { get; }

    /// <summary>How much larger than their own size the hosts draw the canvases' texts (the player's text size), 1 or more.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Max(1f, value) : 1f;
    }
    float textScale = 1f;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer is over an element that catches presses (as of this frame's UI step).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost element under the pointer that catches presses, this frame.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The widget a press would go to right now (under the pointer, this frame), or null.</summary>
    public IPointerWidget? HoveredWidget { get; private set; }

    /// <summary>The widget holding the current press, or null.</summary>
    public IPointerWidget? PressedWidget => pressed as IPointerWidget;

    internal void Add(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Canvases to draw, lowest sort order first (creation order among equals).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            int i = into.Count;
            while (i > 0 && (into[i - 1].SortOrder > c.SortOrder || (into[i - 1].SortOrder == c.SortOrder && into[i - 1].creationOrder > c.creationOrder))) i--;
            into.Insert(i, c);
        }
    }

    readonly List<Canvas> ordered = new();

    /// <summary>The topmost element under <paramref name="screenPoint"/> that catches presses, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        GetCanvasesInDrawOrder(ordered);
        SceneObject? hit = null;
        foreach (var c in ordered) Walk(c.SceneObject, c.SceneObject, screenPoint, ref hit);
        return hit;
    }

    // Depth first in hierarchy order, which is also the drawing order: the last hit is the one on top.
    static void Walk(SceneObject root, SceneObject o, Vector2 p, ref SceneObject? hit)
    {
        if (!o.ActiveSelf) return;
        if (o != root && o.GetComponent<Canvas>() is { Enabled: true }) return; // a nested canvas is walked on its own
        if (CatchesPresses(o) && o.GetComponent<UiRect>() is { } r && r.Enabled && r.HitTest(p)) hit = o;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(root, children[i].SceneObject, p, ref hit);
    }

    static bool CatchesPresses(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is UiImage { RaycastTarget: true } or UiText { RaycastTarget: true } or IPointerWidget) return true;
        }
        return false;
    }

    /// <summary>The widget that would take a press on <paramref name="o"/>: its own, or the nearest above it.</summary>
    internal static Component? HandlerFor(SceneObject? o)
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            var list = so.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IPointerWidget && list[i] is { Enabled: true, IsDestroyed: false } c) return c;
            if (so.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Runs once per frame, right after the input is frozen.</summary>
    internal void Step()
    {
        if (canvases.Count == 0 && pressed == null) { PointerOverUi = false; Hovered = null; HoveredWidget = null; return; }
        var input = world.Input;
        var (down, position) = PrimaryPointer(input);
        bool began = down && !pointerWasDown;
        bool ended = !down && pointerWasDown;
        pointerWasDown = down;

        Hovered = Raycast(position);
        PointerOverUi = Hovered != null;
        var handler = HandlerFor(Hovered);
        HoveredWidget = handler as IPointerWidget;

        if (pressed != null && !pressed.IsActiveAndEnabled)
        {
            var lost = (IPointerWidget)pressed;
            pressed = null;
            lost.PointerCancel();
        }

        if (began)
        {
            if (handler is IPointerWidget { TakesPress: true } w && handler.GetComponent<UiRect>() is { } rect)
            {
                pressed = handler;
                input.ConsumePointer();
                w.PointerDown(position, rect.ScreenRect);
            }
        }
        else if (down && pressed != null)
        {
            input.ConsumePointer();
            if (pressed.GetComponent<UiRect>() is { } rect) ((IPointerWidget)pressed).PointerDrag(position, rect.ScreenRect);
        }
        else if (ended && pressed != null)
        {
            var target = (IPointerWidget)pressed;
            bool over = handler == pressed;
            pressed = null;
            input.ConsumePointer();
            target.PointerUp(over);
        }
    }

    static (bool down, Vector2 position) PrimaryPointer(InputState input)
    {
        if (input.RawMouseButton(0) || input.RawMouseButtonUp(0)) return (input.RawMouseButton(0), input.PointerPosition);
        // Nothing has consumed the pointer yet: the UI runs first in the frame.
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            return (t.Phase != TouchPhase.Ended, t.Position);
        }
        return (false, input.PointerPosition);
    }
}
