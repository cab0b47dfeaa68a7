using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Soak;

/// <summary>
/// A random player for soak runs: taps and drags anywhere and on whatever can be pressed (buttons, sliders,
/// colliders), stick axes, keys (Escape, P, R, F11, Enter, Space, Tab, arrows and more), window resizes and
/// focus losses, one action after another. It acts as a host would (input, screen size, the paused state);
/// its own random source is seeded apart from the world's, so the game draws the same numbers as in play.
/// After every frame <see cref="Check"/> looks for faults; see Monkey.Checks.cs.
/// </summary>
public sealed partial class Monkey : IAutoplayer
{
    static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.P, Key.P, Key.R, Key.F11, Key.Enter, Key.Space, Key.Tab,
        Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.LeftControl, Key.Backspace, Key.F3,
    ];

    readonly Random random;
    readonly List<Vector2> targets = new();
    int pausedFrames;

    public Monkey(int seed) => random = new Random(seed);

    /// <summary>Actions taken so far (a tap, a drag, a key press, a resize... each counts one).</summary>
    public long Inputs { get; private set; }

    public void BeforeFrame(World world, InputScript input)
    {
        if (pausedFrames > 0 && --pausedFrames == 0) world.SetApplicationPaused(false);
        if (!input.IsIdle) return;
        Inputs++;
        int roll = random.Next(100);
        if (roll < 20) input.TapAt(Anywhere(world));
        else if (roll < 48) input.TapAt(OnSomething(world));
        else if (roll < 60) input.Drag(random.Next(2) == 0 ? OnSomething(world) : Anywhere(world), Anywhere(world), random.Next(1, 40));
        else if (roll < 66) input.Drag(OnSomething(world), OnSomething(world), random.Next(2, 30));
        else if (roll < 72) input.Axes(Axis(), Axis(), random.Next(1, 90)).Axes(0, 0);
        else if (roll < 92) PressKey(world, input, Keys[random.Next(Keys.Length)]);
        else if (roll < 95) Resize(world, input);
        else if (roll < 96 && pausedFrames == 0) LoseFocus(world, input);
        else input.Wait(random.Next(1, 30));
    }

    void PressKey(World world, InputScript input, Key key)
    {
        // The window host turns F11 into fullscreen before the frame; a headless run has no window to do it.
        if (key == Key.F11) world.Screen.Fullscreen = !world.Screen.Fullscreen;
        input.KeyDown(key).Wait(random.Next(0, 4)).KeyUp(key);
    }

    void Resize(World world, InputScript input)
    {
        world.Screen.Width = random.Next(320, 2561);
        world.Screen.Height = random.Next(180, 1441);
        input.Wait();
    }

    void LoseFocus(World world, InputScript input)
    {
        world.SetApplicationPaused(true);
        pausedFrames = random.Next(1, 60);
        input.Wait(pausedFrames);
    }

    float Axis() => random.Next(3) switch { 0 => 0f, 1 => random.Next(2) == 0 ? -1f : 1f, _ => (float)(random.NextDouble() * 2 - 1) };

    Vector2 Anywhere(World world) => new(
        (float)(random.NextDouble() * (world.Screen.Width + 40) - 20),
        (float)(random.NextDouble() * (world.Screen.Height + 40) - 20));

    /// <summary>A point on something that can be pressed: a button or slider, or a collider seen by the main camera.</summary>
    Vector2 OnSomething(World world)
    {
        targets.Clear();
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if ((o.GetComponent<UiButton>() != null || o.GetComponent<UiSlider>() != null) && o.GetComponent<UiRect>() is { } rect)
            {
                var r = rect.ScreenRect;
                targets.Add(new Vector2(r.X + (float)random.NextDouble() * r.Width, r.Y + (float)random.NextDouble() * r.Height));
            }
            else if ((o.GetComponent<Collider>() != null || o.GetComponent<Collider2D>() != null) && Camera.Main(world) is { } camera)
            {
                var s = camera.WorldToScreenPoint(o.Transform.Position);
                if (s.Z >= 0) targets.Add(new Vector2(s.X, s.Y) + new Vector2(random.Next(-8, 9), random.Next(-8, 9)));
            }
        }
        return targets.Count == 0 ? Anywhere(world) : targets[random.Next(targets.Count)];
    }

    public string Summary(World world) => $"monkey: {Inputs} inputs, {Errors} errors";
}
