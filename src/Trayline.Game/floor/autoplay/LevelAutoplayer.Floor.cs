using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;
using Trayline.Engine.Input;
using Trayline.Engine.Navigation;
using Trayline.Engine.Ui;

namespace Trayline.Game.Floor.Autoplay;

public sealed partial class LevelAutoplayer
{
    readonly Vector3[] corners = new Vector3[256];
    Vector3 lastSpot;
    int stuckFrames;

    /// <summary>The joystick tutorial, the start board and a pause panel, each answered with its button.</summary>
    bool boards(World world, mainmanager floor, InputScript input)
    {
        foreach (var panel in new[] { floor.JotstickTutorial, floor.startboard, floor.pasuepanel })
        {
            if (panel == null || !panel.ActiveInHierarchy) continue;
            // The first button on the panel: "Got it", "OK", "Resume".
            var button = panel.GetComponentInChildren<UiButton>();
            if (button == null) continue;
            tap(world, input, button.SceneObject);
            return true;
        }
        return false;
    }

    /// <summary>Stops and taps a shown action button: pick up the tray, serve the table, put the tray down.</summary>
    bool buttons(World world, playerController waiter, InputScript input)
    {
        var shown = waiter.pickupBtn is { ActiveInHierarchy: true } pickup ? pickup
            : waiter.dropTrayBtn is { ActiveInHierarchy: true } tray ? tray
            : firstShown(waiter.dropBtns);
        if (shown == null) return false;
        tap(world, input, shown);
        return true;
    }

    static SceneObject? firstShown(SceneObject?[] objects)
    {
        foreach (var o in objects) if (o != null && o.ActiveInHierarchy) return o;
        return null;
    }

    void tap(World world, InputScript input, SceneObject button)
    {
        if (hands.Device == PlayerDevice.Mixed) input.Axes(0f, 0f); // stops, then taps
        hands.Press(world, input, button);
    }

    /// <summary>One frame of walking along the walkable way to the first shown zone, the goal the guidance points at.</summary>
    void walk(World world, playerController waiter, InputScript input)
    {
        var goal = world.FindByType<pointcollide>();
        var area = world.FindByType<NavigationSurface>()?.Area;
        if (goal == null || area == null || waiter.player == null) { hands.Walk(input, Vector2.Zero, stickPad(world)); return; }
        var at = waiter.player.Transform.Position;
        var target = goal.Transform.Position;
        int n = area.FindPath(at, target, corners, out _);
        var next = n >= 2 ? corners[1] : target;
        var d = new Vector2(next.X - at.X, next.Z - at.Z);
        // Stuck against something: a sideways step frees the waiter before it heads on.
        stuckFrames = Vector3.DistanceSquared(at, lastSpot) < 1e-6f ? stuckFrames + 1 : 0;
        lastSpot = at;
        if (stuckFrames > 30) d = new Vector2(-d.Y, d.X) + new Vector2(world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f));
        if (d.LengthSquared() < 1e-6f) d = new Vector2(target.X - at.X, target.Z - at.Z);
        if (d.LengthSquared() < 1e-6f) { hands.Walk(input, new Vector2(0f, 1f), stickPad(world)); return; }
        d = Vector2.Normalize(d);
        // Screen up is +z, screen right +x: the camera keeps one orientation.
        hands.Walk(input, d, stickPad(world));
    }

    /// <summary>Where the on-screen stick is, for a player with the mouse alone.</summary>
    static Rect? stickPad(World world) => world.FindByType<VirtualJoystick>()?.GetComponent<UiRect>()?.ScreenRect;
}
