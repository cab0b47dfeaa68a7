using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;
using Trayline.Game.Floor.Build;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Floor.Autoplay;

public sealed partial class NovicePlayer
{
    /// <summary>No key direction: the arrow is not on screen, or points at the viewer.</summary>
    const int NoHeading = -1;

    /// <summary>What the screen showed at one moment: everything the player decides by.</summary>
    readonly record struct Sight(double At, bool Counter, int Heading, UiButton? Button, bool Advertisement);

    /// <summary>
    /// The labels of the buttons that move a level on, in the order a player takes them when several show at
    /// once: a pause that came by itself (the window lost focus) is resumed first, then the boards' buttons, then
    /// the waiter's actions. Pause, menu and replay are not among them: a player who wants to win leaves them alone.
    /// </summary>
    static readonly string[] Presses = ["Resume", "Got it", "OK", FloorInterface.PickupText, FloorInterface.DropTrayText, FloorInterface.ServePrefix];

    /// <summary>What is on screen now.</summary>
    Sight look(World world)
    {
        double now = world.Time.RealtimeSinceStartup;
        if (world.Services.Get<IAdScreen>() is { FullScreenShowing: true }) return new Sight(now, false, NoHeading, null, true);
        // The counter in view (its controller runs only while it is shown).
        if (world.FindByType<MainGameController>() != null) return new Sight(now, true, NoHeading, null, false);
        return new Sight(now, false, arrowHeading(world), shownButton(world), false);
    }

    /// <summary>The first button of <see cref="Presses"/> that shows and would take a click at its middle.</summary>
    UiButton? shownButton(World world)
    {
        var buttons = world.FindAllByType<UiButton>();
        foreach (string wanted in Presses)
            foreach (var b in buttons)
                if (label(b) is { } text && (text == wanted || wanted == FloorInterface.ServePrefix && text.StartsWith(wanted, StringComparison.Ordinal)) && canPress(world, b))
                    return b;
        return null;
    }

    static string? label(UiButton b) => b.GetComponentInChildren<UiText>()?.Text;

    /// <summary>Shown, on screen, switched on, and the topmost thing under its middle: what a click there would press.</summary>
    static bool canPress(World world, UiButton b)
    {
        if (!b.IsActiveAndEnabled || !b.Interactable || b.GetComponent<UiRect>() is not { } rect) return false;
        var at = middle(rect.ScreenRect);
        if (at.X < 0 || at.Y < 0 || at.X > world.Screen.Width || at.Y > world.Screen.Height) return false;
        for (var hit = world.Ui.Raycast(at)?.Transform; hit != null; hit = hit.Parent)
            if (hit == b.Transform) return true;
        return false;
    }

    static Vector2 middle(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    /// <summary>
    /// The one of the eight key directions nearest to where the yellow arrow points on screen (0 up, then
    /// clockwise in eighths), or <see cref="NoHeading"/>. The arrow is read as drawn: its tail and head through the
    /// camera that shows it.
    /// </summary>
    static int arrowHeading(World world)
    {
        var arrow = world.FindByType<Arrow>();
        var camera = Camera.Main(world);
        if (arrow == null || camera == null || !camera.Draws(arrow.SceneObject)) return NoHeading;
        var tail = camera.WorldToScreenPoint(arrow.Transform.Position);
        var head = camera.WorldToScreenPoint(arrow.Transform.Position + arrow.Transform.Forward * ArrowLength);
        if (tail.Z <= 0f || head.Z <= 0f) return NoHeading;
        // Screen y grows downwards: up the screen is positive here.
        float right = head.X - tail.X, up = tail.Y - head.Y;
        if (right * right + up * up < 4f) return NoHeading; // pointing at the viewer: a dot, no direction
        float eighths = MathF.Atan2(right, up) / (MathF.PI / 4f);
        return ((int)MathF.Round(eighths) % 8 + 8) % 8;
    }

    /// <summary>About the drawn arrow's length, in world units.</summary>
    const float ArrowLength = 0.85f;
}
