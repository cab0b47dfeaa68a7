/*
 * Drives the UI focus with scripted keys, stick and mouse on a headless host, and checks which
 * element holds the focus and which clicks result. The tests of flat UI share Screen, whose
 * constructor lays out the elements and runs one frame; its Key method queues a press and plays
 * it, after which Focused names the element reached. Input only takes effect when the host runs
 * the script, so each check follows a run. The last test builds its own scene of colliders before
 * a camera, where RayButton counts the taps that arrive as rays.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Tests.Ui;

/// <summary>The keyboard and gamepad focus, played through input on the headless host.</summary>
public class FocusNavigationTests
{
    /// <summary>A screen of six buttons in three columns and two rows, and a slider under them.</summary>
    sealed class Screen
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Clicks = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        /// <summary>
        /// Set by the scene callback in the constructor, as are the entries of Buttons.
        /// </summary>
        public UiSlider Slider = null!;
        public InputScript Input => Host.Input;
        public UiFocus Focus => Host.World.Ui.Focus;

        public Screen()
        {
            Host.LoadScene("buttons", w =>
            {
                var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
                // Columns are the outer loop, so b01 is created before b10. Tab must give b10
                // first, which shows that its order comes from the positions and not from
                // creation. The buttons start at x 300, 600 and 900 and at y 200 and 350.
                for (int col = 0; col < 3; col++)
                    for (int row = 0; row < 2; row++)
                    {
                        string name = $"b{col}{row}";
                        var o = w.CreateObject(name, canvas.Transform);
                        o.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(300 + col * 300, 200 + row * 150), new Vector2(200, 80));
                        var b = o.AddComponent<UiButton>();
                        // The name is declared inside the loop, so each listener reports its own
                        // button.
                        b.OnClick.AddListener(() => Clicks.Add(name));
                        Buttons[name] = b;
                    }
                var s = w.CreateObject("volume", canvas.Transform);
                // At y 600 it lies below both rows, which makes it the last stop for Tab and the
                // next one down from the second row.
                s.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(600, 600), new Vector2(400, 40));
                Slider = s.AddComponent<UiSlider>();
                Slider.Value = 0.5f;
            });
            Host.Frame();
        }

        /// <summary>
        /// Null when nothing is focused.
        /// </summary>
        public string? Focused => (Focus.Focused as Component)?.SceneObject.Name;

        public void Key(Key k) { Input.KeyPress(k); Host.RunScript(); }
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_Enter_clicks_the_focused_one()
    {
        var s = new Screen();
        Assert.Null(s.Focused);
        var seen = new List<string?>();
        // Eight presses pass six buttons and the slider, and the eighth wraps round to b00.
        for (int i = 0; i < 8; i++) { s.Key(Key.Tab); seen.Add(s.Focused); }
        Assert.Equal(new[] { "b00", "b10", "b20", "b01", "b11", "b21", "volume", "b00" }, seen);
        Assert.True(s.Focus.Visible);

        // Shift is held only around Tab and let go again, so it does not affect later keys. Going
        // back from b00 wraps to the slider, then reaches b21.
        s.Input.KeyDown(Key.LeftShift).KeyPress(Key.Tab).KeyUp(Key.LeftShift);
        s.Host.RunScript();
        Assert.Equal("volume", s.Focused);
        s.Input.KeyDown(Key.LeftShift).KeyPress(Key.Tab).KeyUp(Key.LeftShift);
        s.Host.RunScript();
        Assert.Equal("b21", s.Focused);

        s.Key(Key.Enter);
        Assert.Equal(new[] { "b21" }, s.Clicks);
        s.Key(Key.Space);
        Assert.Equal(new[] { "b21", "b21" }, s.Clicks);
    }

    [Theory]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "b20")] // stops at the edge
    [InlineData(new[] { Key.Right, Key.Down }, "b11")]
    [InlineData(new[] { Key.Down, Key.Down }, "volume")]
    [InlineData(new[] { Key.Down, Key.Up, Key.Up }, "b00")]
    [InlineData(new[] { Key.D, Key.S, Key.A }, "b01")] // the W/A/S/D keys are directions too
    public void The_direction_keys_move_to_the_nearest_button_that_way(Key[] keys, string end)
    {
        var s = new Screen();
        s.Key(Key.Tab); // b00, shown
        // For D, S, A the focus goes from b00 to b10, b11 and b01. A key with nothing further that
        // way leaves the focus where it is, as the third Right does at b20.
        foreach (var k in keys) s.Key(k);
        Assert.Equal(end, s.Focused);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void The_stick_moves_once_and_then_repeats_while_held_and_A_presses()
    {
        var s = new Screen();
        s.Key(Key.Tab);
        s.Input.Axes(1f, 0f, 2);
        s.Host.RunScript(0);
        Assert.Equal("b10", s.Focused);
        // The stick has been held for 22 frames after this, and the focus has moved only once. The
        // repeat falls within the next 10.
        s.Input.Axes(1f, 0f, 20); // a third of a second: not yet repeating
        s.Host.RunScript(0);
        Assert.Equal("b10", s.Focused);
        s.Input.Axes(1f, 0f, 10);
        s.Host.RunScript(0);
        Assert.Equal("b20", s.Focused);
        // The stick is centred first so that the focus rests on b20 while the button goes down and
        // up.
        s.Input.Axes(0f, 0f).GamepadFire(true).GamepadFire(false);
        s.Host.RunScript();
        Assert.Equal(new[] { "b20" }, s.Clicks);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_up_leaves_it()
    {
        var s = new Screen();
        // Focus set from code needs no first key to show it: both presses of Right count, 0.5 to
        // 0.6 to 0.7.
        s.Focus.MoveTo(s.Slider);
        s.Key(Key.Right);
        s.Key(Key.Right);
        Assert.Equal(0.7f, s.Slider.Value, 4);
        s.Key(Key.Left);
        Assert.Equal(0.6f, s.Slider.Value, 4);
        // Which button Up reaches is left open; what matters is that the focus leaves and the
        // value stays at 0.6.
        s.Key(Key.Up);
        Assert.StartsWith("b", s.Focused);
        Assert.Equal(0.6f, s.Slider.Value, 4);
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_now_are_passed_over()
    {
        var s = new Screen();
        s.Buttons["b10"].Interactable = false;
        s.Buttons["b20"].SceneObject.SetActive(false);
        // A panel over the second row: its buttons are out of reach until it goes.
        var panel = s.Host.World.CreateObject("panel", s.Host.World.Find("Canvas")!.Transform);
        // Covers y 330 to 450 over the full width, and so the whole second row at 350 to 430,
        // while the slider at 600 stays free. With b10 and b20 out as well, b00 and the slider
        // remain, and the third Tab wraps.
        panel.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(0, 330), new Vector2(1280, 120));
        panel.AddComponent<UiImage>();
        s.Host.Frame();
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++) { s.Key(Key.Tab); seen.Add(s.Focused); }
        Assert.Equal(new[] { "b00", "volume", "b00" }, seen);

        // A focused button that is switched off loses the focus.
        s.Buttons["b00"].SceneObject.SetActive(false);
        // The focus is checked after a frame, in which the host can notice that its element has
        // gone.
        s.Host.Frame();
        Assert.Null(s.Focused);
    }

    [Fact]
    public void The_focus_follows_the_mouse_unshown_and_the_first_key_shows_it_where_it_is()
    {
        var s = new Screen();
        // X and Y are the top left corner of the rectangle, despite the variable's name, so 10
        // further each way is just inside b11.
        var centre = s.Buttons["b11"].GetComponent<UiRect>()!.ScreenRect;
        s.Input.MoveTo(new Vector2(centre.X + 10, centre.Y + 10), 3);
        s.Host.RunScript();
        Assert.Equal("b11", s.Focused);
        Assert.False(s.Focus.Visible);
        // The first Right only makes the focus visible on b11; the second one moves it to b21.
        s.Key(Key.Right);
        Assert.Equal("b11", s.Focused);
        Assert.True(s.Focus.Visible);
        s.Key(Key.Right);
        Assert.Equal("b21", s.Focused);
        // The click played in for Enter goes back to where the mouse is, and does not move the focus.
        s.Key(Key.Enter);
        // The pointer still rests over b11, so this shows that Enter clicks the focused button and
        // not the one under the mouse.
        Assert.Equal(new[] { "b21" }, s.Clicks);
        s.Host.Frame();
        Assert.Equal(new Vector2(centre.X + 10, centre.Y + 10), s.Host.World.Input.PointerPosition);
        Assert.Equal("b21", s.Focused);
    }

    [Fact]
    public void A_scene_that_steers_with_the_directions_keeps_them_and_Tab_still_moves()
    {
        var s = new Screen();
        s.Key(Key.Tab);
        // Right now leaves the focus on b00, while Tab still goes on to b10.
        s.Focus.DirectionsMoveFocus = false;
        s.Key(Key.Right);
        Assert.Equal("b00", s.Focused);
        s.Key(Key.Tab);
        Assert.Equal("b10", s.Focused);
    }

    /// <summary>A 3D button as the kitchen's and the career screens' are: a collider tapped through a ray when the button is let go.</summary>
    internal sealed class RayButton : Component
    {
        public int Taps;
        protected internal override void OnUpdate()
        {
            // A tap counts on the frame of release, wherever the press began, and without a main
            // camera there is no ray to cast.
            if (!Input.GetMouseButtonUp(0) || Camera.Main(World) is not { } camera) return;
            // Each RayButton casts on the same release, so comparing the hit with its own object
            // keeps the others from counting it.
            if (World.Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit) && hit.SceneObject == SceneObject) Taps++;
        }
    }

    [Fact]
    public void World_buttons_marked_as_focus_targets_are_reached_and_tapped_through_the_camera()
    {
        var host = new HeadlessHost();
        RayButton left = null!, right = null!;
        host.LoadScene("world buttons", w =>
        {
            var cam = w.CreateObject("Camera", new Vector3(0, 0, -10));
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>().Orthographic = true;
            // Hidden stands at x 30, outside the camera's view, and has the same components as the
            // other two, so only its position can keep the focus away.
            foreach (var (name, x) in new[] { ("Left", -3f), ("Right", 3f), ("Hidden", 30f) })
            {
                var o = w.CreateObject(name, new Vector3(x, 0, 0));
                o.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
                o.AddComponent<FocusTarget>();
                var b = o.AddComponent<RayButton>();
                if (name == "Left") left = b; else if (name == "Right") right = b;
            }
        });
        host.Frame();
        host.Input.KeyPress(Key.Tab);
        host.RunScript();
        Assert.Equal("Left", (host.World.Ui.Focus.Focused as Component)?.SceneObject.Name);
        var ring = host.World.Ui.Focus.FocusedRect;
        Assert.InRange(ring.Width, ring.Height * 1.5f, ring.Height * 2.5f); // the collider's 2 × 1 as seen on screen

        // Right moves the focus from Left to Right, and Enter must then reach that collider
        // through its screen position: no tap for Left, one for Right.
        host.Input.KeyPress(Key.Right).KeyPress(Key.Enter);
        host.RunScript(2);
        Assert.Equal((0, 1), (left.Taps, right.Taps));
        host.Input.KeyPress(Key.Right); // nothing further right on screen: the off-screen one is out of reach
        host.RunScript();
        Assert.Equal("Right", (host.World.Ui.Focus.Focused as Component)?.SceneObject.Name);
    }
}
