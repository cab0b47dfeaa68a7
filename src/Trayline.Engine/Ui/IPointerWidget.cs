using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// A UI component that takes the pointer. The router (<see cref="UiSystem"/>) finds the widget on the topmost
/// element under a press, or the nearest one above it, and hands that widget the press, every drag while it is
/// held, and the release; the press is consumed so world code does not also see it. A new kind of widget only
/// implements this; the router needs no change. Screen points and rectangles are in screen pixels.
/// </summary>
public interface IPointerWidget
{
    /// <summary>Whether it takes a press now; one that does not still blocks what lies under it.</summary>
    bool TakesPress { get; }

    /// <summary>A press began over the widget.</summary>
    void PointerDown(Vector2 screenPoint, Rect screenRect);

    /// <summary>The press it took is still held (every frame after the first).</summary>
    void PointerDrag(Vector2 screenPoint, Rect screenRect);

    /// <summary>The press ended; <paramref name="overThis"/> when it was let go over this widget (a click).</summary>
    void PointerUp(bool overThis);

    /// <summary>The press was taken away (the widget was switched off while held).</summary>
    void PointerCancel();
}
