using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Ui;

public enum StackAxis { Vertical, Horizontal }

/// <summary>
/// Lines up the active children of its element one after another (top to bottom, or left to right) with
/// <see cref="Spacing"/> between them, the row centred in the element, which is sized to hold it. Children keep
/// their own sizes. Arranged whenever it is switched on (so a panel shown this frame is laid out before it is drawn
/// or pressed), after every frame, and whenever <see cref="Arrange"/> is called.
/// </summary>
public sealed class UiStack : Component
{
    public StackAxis Axis = StackAxis.Vertical;
    public float Spacing = 16f;

    protected internal override void OnEnabled() => Arrange();
    protected internal override void OnLateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<UiRect>();
        if (own == null) return;
        bool vertical = Axis == StackAxis.Vertical;
        float length = 0, cross = 0;
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<UiRect>() is not { } r) continue;
            length += vertical ? r.SizeDelta.Y : r.SizeDelta.X;
            cross = MathF.Max(cross, vertical ? r.SizeDelta.X : r.SizeDelta.Y);
            n++;
        }
        if (n == 0) return;
        length += Spacing * (n - 1);
        own.SizeDelta = vertical ? new Vector2(cross, length) : new Vector2(length, cross);
        float at = -length / 2;
        var middle = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<UiRect>() is not { } r) continue;
            float size = vertical ? r.SizeDelta.Y : r.SizeDelta.X;
            r.AnchorMin = r.AnchorMax = r.Pivot = middle;
            r.AnchoredPosition = vertical ? new Vector2(0, at + size / 2) : new Vector2(at + size / 2, 0);
            at += size + Spacing;
        }
    }
}
