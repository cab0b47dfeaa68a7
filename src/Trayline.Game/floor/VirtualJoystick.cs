using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Ui;

namespace Trayline.Game.Floor;

/// <summary>
/// The on-screen stick: press its pad with the mouse or a finger and drag; the knob follows within the pad and
/// the stick's direction is fed to the named axes "Horizontal" and "Vertical", where the keyboard's and a
/// gamepad's reach them too. Needs a <see cref="UiButton"/> on its pad to take the press.
/// </summary>
public sealed class VirtualJoystick : Component
{
    /// <summary>The knob the stick moves; a child of the pad.</summary>
    public SceneObject? knob;
    /// <summary>How far the knob goes from the centre, in reference-canvas pixels; that far is full push.</summary>
    public float radius = 70f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    /// <summary>Back to the centre, knob and axes.</summary>
    public void ResetStick()
    {
        Horizontal = Vertical = 0f;
        var k = knob?.GetComponent<UiRect>();
        if (k != null) k.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisabled() => ResetStick();

    protected override void OnUpdate()
    {
        var pad = GetComponent<UiButton>();
        var rect = GetComponent<UiRect>();
        if (pad == null || rect == null || !pad.IsPressed)
        {
            if (Horizontal != 0f || Vertical != 0f) ResetStick();
            return;
        }
        var r = rect.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float scale = rect.Canvas?.ScaleFactor ?? 1f;
        float reach = MathF.Max(1f, radius * scale);
        // Screen y grows downwards; the stick's up is positive.
        var push = new Vector2(Input.PointerPosition.X - centre.X, centre.Y - Input.PointerPosition.Y) / reach;
        if (push.LengthSquared() > 1f) push = Vector2.Normalize(push);
        Horizontal = push.X;
        Vertical = push.Y;
        var k = knob?.GetComponent<UiRect>();
        if (k != null) k.AnchoredPosition = new Vector2(push.X, -push.Y) * radius;
        Input.FeedAxis("Horizontal", Horizontal);
        Input.FeedAxis("Vertical", Vertical);
    }
}
