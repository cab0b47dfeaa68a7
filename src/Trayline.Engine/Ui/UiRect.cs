using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, relative to its parent's rectangle (or the canvas), in reference pixels.
/// Coordinates run like the screen's: (0, 0) is the top left and y grows downwards. Anchors are normalised
/// points of the parent; with both anchors equal the element has a fixed <see cref="SizeDelta"/> and sits at
/// <see cref="AnchoredPosition"/> from the anchor; with anchors apart it stretches, and SizeDelta adds to the stretch.
/// <see cref="Pivot"/> is the point of the element placed at the anchored position.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Fixed size <paramref name="size"/> at <paramref name="position"/> from one anchor point.</summary>
    public UiRect Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The canvas this element belongs to (the nearest one above it), or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in the canvas's reference pixels.</summary>
    public Rect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var aMin = parent.Position + AnchorMin * parent.Size;
            var aMax = parent.Position + AnchorMax * parent.Size;
            var size = aMax - aMin + SizeDelta;
            var pivotAt = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
            var min = pivotAt - Pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    Rect ParentRect()
    {
        // The canvas's own object stands for the whole canvas, whatever rect it carries.
        if (SceneObject.GetComponent<Canvas>() is { } own) return new Rect(0, 0, own.Size.X, own.Size.Y);
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<Canvas>() is { } c) return new Rect(0, 0, c.Size.X, c.Size.Y);
            if (o.GetComponent<UiRect>() is { } r) return r.CanvasRect;
        }
        var s = World.Screen;
        float k = Canvas.ScaleFor(s.Width, s.Height);
        return new Rect(0, 0, s.Width / k, s.Height / k);
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            var s = World.Screen;
            float k = Canvas.ScaleFor(s.Width, s.Height);
            return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
        }
    }

    /// <summary>Whether a screen point lies inside the element.</summary>
    public bool HitTest(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);
}
