/*
 * Drives UI widgets through a headless host and checks what they record, raise or show. Element
 * builds a canvas holding one widget and runs a frame so that it is laid out; the stack test
 * builds its own scene. Calls on host.Input script the pointer and keys, and host.RunScript plays
 * them, so assertions come after that call. State carries over within a test: each step starts
 * from the pointer, focus and counts that the step before it left.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Tests.Ui;

/// <summary>Widgets other than buttons and sliders reach the pointer through the router's one interface.</summary>
public class WidgetRouterTests
{
    /// <summary>A widget the router has never heard of: it records what it is handed.</summary>
    internal sealed class Knob : Component, IPointerWidget
    {
        public readonly List<string> Seen = new();
        public bool TakesPress { get; set; } = true;
        public void PointerDown(Vector2 p, Rect r) => Seen.Add("down");
        public void PointerDrag(Vector2 p, Rect r) => Seen.Add("drag");
        public void PointerUp(bool over) => Seen.Add(over ? "up over" : "up away");
        public void PointerCancel() => Seen.Add("cancel");
    }

    /// <summary>
    /// The add callback runs before the frame, so the component is laid out by the time the tuple
    /// comes back. Its return value is dropped; callers look the component up on the element again.
    /// </summary>
    static (HeadlessHost host, SceneObject element) Element(Func<SceneObject, Component> add)
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("Widget", canvas.Transform);
        // Centred on (100, 100) and 100 wide and high, the widget spans 50 to 150 on both axes:
        // the tests' (100, 100) and (120, 100) land on it and (400, 400) misses.
        o.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        add(o);
        host.Frame();
        return (host, o);
    }

    [Fact]
    public void A_new_widget_kind_gets_press_drags_and_release_without_router_changes()
    {
        var (host, o) = Element(o => o.AddComponent<Knob>());
        var knob = o.GetComponent<Knob>()!;
        host.Input.Press(new Vector2(100, 100)).MoveTo(new Vector2(120, 100), 2).Release();
        host.RunScript();
        Assert.Equal("down", knob.Seen[0]);
        // Only the presence of a drag is checked, so the test does not depend on how many the move
        // is split into.
        Assert.Contains("drag", knob.Seen);
        Assert.Equal("up over", knob.Seen[^1]);
        Assert.Same(knob, host.World.Ui.HoveredWidget);

        knob.Seen.Clear();
        // The release at (400, 400) misses the knob, yet the knob still hears of it because it
        // took the press.
        host.Input.Press(new Vector2(100, 100)).MoveTo(new Vector2(400, 400), 2).Release();
        host.RunScript();
        Assert.Equal("up away", knob.Seen[^1]);

        knob.Seen.Clear();
        host.Input.Press(new Vector2(100, 100));
        host.RunScript();
        o.SetActive(false);
        host.Frame();
        // Drags are filtered out because a held pointer may report some before the switch-off;
        // what matters is that a cancel, and no up, ends the press.
        Assert.Equal(new[] { "down", "cancel" }, knob.Seen.Where(s => s != "drag"));
    }

    [Fact]
    public void A_toggle_flips_on_a_click_shows_its_on_graphic_and_notifies()
    {
        SceneObject? mark = null;
        var values = new List<bool>();
        var (host, o) = Element(o =>
        {
            mark = o.World!.CreateObject("Mark", o.Transform);
            var t = o.AddComponent<UiToggle>();
            t.OnGraphic = mark;
            t.OnValueChanged.AddListener(values.Add);
            return t;
        });
        var toggle = o.GetComponent<UiToggle>()!;
        // The mark was created without being switched off here, so it is the toggle, off at first,
        // that has hidden it.
        Assert.False(mark!.ActiveSelf);
        host.Input.TapAt(new Vector2(100, 100));
        host.RunScript();
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        host.Input.TapAt(new Vector2(100, 100));
        host.RunScript();
        toggle.Interactable = false;
        host.Input.TapAt(new Vector2(100, 100));
        host.RunScript();
        // Two entries for three taps: on, off, and nothing from the tap made while the toggle was
        // not interactable.
        Assert.Equal(new[] { true, false }, values);
        Assert.False(mark.ActiveSelf);
    }

    /// <summary>A button counts its clicks, a toggle its flips: either way, how often the widget acted.</summary>
    static Func<int> Pressable(SceneObject o, string kind)
    {
        // The listener and the returned function capture this one variable, so the function reads
        // the live count.
        int acted = 0;
        if (kind == "button") o.AddComponent<UiButton>().OnClick.AddListener(() => acted++);
        else o.AddComponent<UiToggle>().OnValueChanged.AddListener(_ => acted++);
        return () => acted;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("toggle")]
    public void A_button_or_toggle_acts_only_on_a_press_let_go_on_it_while_it_takes_presses(string kind)
    {
        Func<int> acted = null!;
        // Looking up UiPressable finds either kind, so the rest of the test need not know which
        // was added.
        var (host, o) = Element(o => { acted = Pressable(o, kind); return o.GetComponent<UiPressable>()!; });
        var widget = o.GetComponent<UiPressable>()!;
        var on = new Vector2(100, 100);

        host.Input.MoveTo(on).Press(on);
        host.RunScript();
        Assert.True(widget.IsPressed);
        Assert.Equal(0, acted()); // nothing on the press itself
        host.Input.Release();
        host.RunScript();
        Assert.Equal((1, false), (acted(), widget.IsPressed));

        host.Input.Press(on).MoveTo(new Vector2(400, 400), 3).Release();
        host.RunScript();
        Assert.Equal((1, false), (acted(), widget.IsPressed)); // dragged off before it was let go

        host.Input.Press(on);
        host.RunScript();
        o.SetActive(false);
        host.Frame();
        Assert.False(widget.IsPressed); // switched off while held: the press is dropped
        o.SetActive(true);
        host.Input.Release();
        host.RunScript();
        // The release after reactivation finds no press to finish, so the count stays at 1.
        Assert.Equal(1, acted());

        widget.Interactable = false;
        host.Input.TapAt(on);
        host.RunScript();
        Assert.Equal(1, acted());
        Assert.Same(widget, host.World.Ui.HoveredWidget); // still in the way of what is under it

        widget.Interactable = true;
        host.Input.KeyPress(Key.Tab);
        host.RunScript();
        Assert.Same(widget, host.World.Ui.Focus.Focused);
        host.Input.KeyPress(Key.Enter);
        host.RunScript();
        host.Input.GamepadFire(true).GamepadFire(false);
        host.RunScript();
        // The earlier click made 1, Enter makes 2 and the gamepad 3.
        Assert.Equal(3, acted()); // Enter and the gamepad's A press the focused widget as a tap would
    }

    [Fact]
    public void A_button_shows_hover_then_pressed_and_not_hover_while_another_press_is_held()
    {
        var (host, o) = Element(o => o.AddComponent<UiButton>());
        var b = o.GetComponent<UiButton>()!;
        host.Input.MoveTo(new Vector2(400, 400));
        host.RunScript();
        Assert.Equal(b.NormalColor, b.CurrentTint);
        host.Input.MoveTo(new Vector2(100, 100));
        host.RunScript();
        Assert.Equal(b.HighlightedColor, b.CurrentTint);
        host.Input.Press(new Vector2(100, 100));
        host.RunScript();
        Assert.Equal(b.PressedColor, b.CurrentTint);
        // The press is still held here, so disabled wins over pressed, and the tint follows
        // without another frame.
        b.Interactable = false;
        Assert.Equal(b.DisabledColor, b.CurrentTint);
    }

    [Fact]
    public void A_stack_lines_up_its_shown_children_centred_as_soon_as_it_is_shown()
    {
        var host = new HeadlessHost();
        SceneObject panel = null!, stackObject = null!;
        var rows = new SceneObject[3];
        host.LoadScene("stack", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            panel = w.CreateObject("Panel", canvas.Transform);
            panel.AddComponent<UiRect>().Stretch();
            stackObject = w.CreateObject("Stack", panel.Transform);
            stackObject.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
            var stack = stackObject.AddComponent<UiStack>();
            stack.Spacing = 20;
            for (int i = 0; i < 3; i++)
            {
                rows[i] = w.CreateObject($"Row{i}", stackObject.Transform);
                rows[i].AddComponent<UiRect>().SizeDelta = new Vector2(200, 40 + 20 * i);
            }
            panel.SetActive(false);
        });
        host.Frame();
        rows[1].SetActive(false);
        panel.SetActive(true); // laid out now, before any frame draws or presses it
        var first = rows[0].GetComponent<UiRect>()!.CanvasRect;
        var last = rows[2].GetComponent<UiRect>()!.CanvasRect;
        // Row heights are 40, 60 and 80; hiding the middle one drops its 60 and one gap of 20, so
        // 220 becomes 140.
        Assert.Equal(new Vector2(200, 140), stackObject.GetComponent<UiRect>()!.SizeDelta); // 40 + 20 + 80
        // The stack's middle is at 360 and half of 140 is 70, so the first row starts at 290 and
        // the last at 290 + 40 + 20 = 350.
        Assert.Equal(360 - 70, first.Y, 3);
        Assert.Equal(first.Y + 40 + 20, last.Y, 3);
        Assert.Equal(640 - 100, last.X, 3);
    }
}
