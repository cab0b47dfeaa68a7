/*
 * Taps, drags and touches a canvas UI through scripted input, checking both the UI's reaction and
 * what is left for the game world. Scene supplies the host, helpers that build canvases, images
 * and buttons, the Clicks list the buttons write to, and a WorldPresses component that counts the
 * input reaching world code. A test lays out its elements, queues input and runs the script, then
 * compares the two: a press the UI consumes shows up in Clicks but not in the counters.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Tests.Ui;

/// <summary>Presses the UI on the headless host, as a player would, and watches what the world sees.</summary>
public class UiInputTests
{
    /// <summary>Counts the presses that reach world code.</summary>
    internal sealed class WorldPresses : Component
    {
        public int Downs, Touches, Fires;
        protected internal override void OnUpdate()
        {
            if (Input.GetMouseButtonDown(0)) Downs++;
            // Down and up share one condition, so a tap adds 2 when they fall in different frames,
            // but a frame holding both adds only 1.
            if (Input.GetButtonDown("Fire1") || Input.GetButtonUp("Fire1")) Fires++;
            // Only touches in their first phase count, so a finger that stays down is counted
            // once.
            for (int i = 0; i < Input.TouchCount; i++) if (Input.GetTouch(i).Phase == TouchPhase.Began) Touches++;
        }
    }

    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public World World => Host.World;
        public WorldPresses Presses = null!;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The counter exists in every scene from the start, so no test can miss a press that leaks
        /// through.
        /// </summary>
        public Scene() => Presses = World.CreateObject("Counter").AddComponent<WorldPresses>();

        /// <summary>
        /// Each call makes another canvas, all with the object name "Canvas".
        /// </summary>
        public Canvas Canvas(int sortOrder = 0)
        {
            var c = World.CreateObject("Canvas").AddComponent<Canvas>();
            c.SortOrder = sortOrder;
            return c;
        }

        /// <summary>A fixed-size element centred at <paramref name="center"/> (reference pixels from the top left).</summary>
        public SceneObject Element(Component parent, string name, Vector2 center, Vector2 size)
        {
            var o = World.CreateObject(name, parent.Transform);
            // Anchored to the parent's top left with the pivot in its own middle. A size of 200 by
            // 100 at (640, 360) therefore covers x 540 to 740 and y 310 to 410.
            o.AddComponent<UiRect>().Set(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
            o.AddComponent<UiImage>();
            return o;
        }

        /// <summary>
        /// The name serves both as the object's name and as the entry a click adds to Clicks.
        /// </summary>
        public UiButton Button(Component parent, string name, Vector2 center, Vector2? size = null)
        {
            var o = Element(parent, name, center, size ?? new Vector2(200, 100));
            var b = o.AddComponent<UiButton>();
            b.OnClick.AddListener(() => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Queues the tap and plays it at once, so the results can be checked on return.
        /// </summary>
        public void Tap(Vector2 p) { Host.Input.TapAt(p); Host.RunScript(); }
    }

    /// <summary>
    /// The middle of the 1280 by 720 reference area.
    /// </summary>
    static readonly Vector2 Center = new(640, 360);

    [Fact]
    public void A_button_takes_its_click_and_the_world_never_sees_it()
    {
        var s = new Scene();
        var canvas = s.Canvas();
        s.Button(canvas, "Play", Center);

        s.Tap(Center);
        Assert.Equal(["Play"], s.Clicks);
        Assert.Equal(0, s.Presses.Downs);

        // Outside the button, so the same kind of tap now goes to the world and the click list
        // stays as it was.
        s.Tap(new Vector2(100, 100));
        Assert.Equal(["Play"], s.Clicks);
        Assert.Equal(1, s.Presses.Downs);
    }

    public static TheoryData<int, int, string> SortCases => new()
    {
        { 0, 1, "Second" },
        { 1, 0, "First" },
        { 0, 0, "Second" }, // equal orders: the canvas made later is on top
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void Of_overlapping_buttons_the_highest_canvas_order_wins(int firstOrder, int secondOrder, string expected)
    {
        // Both buttons have the same place and size, so only the canvas order, or the order of
        // creation on a tie, can decide.
        var s = new Scene();
        s.Button(s.Canvas(firstOrder), "First", Center);
        s.Button(s.Canvas(secondOrder), "Second", Center);
        s.Tap(Center);
        Assert.Equal([expected], s.Clicks);
    }

    [Fact]
    public void Within_a_canvas_the_later_element_is_on_top_and_an_image_over_a_button_blocks_it()
    {
        var s = new Scene();
        var canvas = s.Canvas();
        s.Button(canvas, "Under", Center);
        s.Button(canvas, "Over", Center + new Vector2(50, 0));
        // Under covers x 540 to 740 and Over 590 to 790, so a tap at 700 lies on both.
        s.Tap(Center + new Vector2(60, 0));
        Assert.Equal(["Over"], s.Clicks);

        // A panel with a plain image now covers both: it catches the press, takes no click, consumes nothing.
        s.Element(canvas, "Panel", Center, new Vector2(600, 400));
        s.Tap(Center);
        Assert.Equal(["Over"], s.Clicks);
        // The panel stops the button below from being clicked, yet the press still reaches the
        // world, because nothing that takes clicks was hit.
        Assert.Equal(1, s.Presses.Downs);

        // An image that does not catch presses lets them through.
        s.World.Find("Panel")!.GetComponent<UiImage>()!.RaycastTarget = false;
        // x 580 lies left of Over, which starts at 590, so Under is the only button there.
        s.Tap(Center - new Vector2(60, 0));
        Assert.Equal(["Over", "Under"], s.Clicks);
    }

    [Fact]
    public void A_press_on_a_child_image_clicks_the_button_above_it()
    {
        var s = new Scene();
        var b = s.Button(s.Canvas(), "Buy", Center);
        // A child's position counts from its parent's top left, so (100, 50) is the middle of the
        // 200 by 100 button and the tap lands on the icon. The icon handles no clicks, and the
        // press passes up to its parent.
        s.Element(b, "Icon", new Vector2(100, 50), new Vector2(40, 40));
        s.Tap(Center);
        Assert.Equal(["Buy"], s.Clicks);
    }

    [Fact]
    public void A_press_the_ui_takes_does_not_fire_in_the_world_either()
    {
        var s = new Scene();
        s.Button(s.Canvas(), "Buy", Center);
        s.Tap(Center);
        Assert.Equal(["Buy"], s.Clicks);
        Assert.Equal(0, s.Presses.Fires);
        s.Tap(new Vector2(50, 50)); // off the button: down and up both reach the world
        // One for the down and one for the up, which come in separate frames.
        Assert.Equal(2, s.Presses.Fires);
    }

    [Fact]
    public void Hidden_panels_and_buttons_that_are_not_interactable_take_no_clicks()
    {
        var s = new Scene();
        var canvas = s.Canvas();
        var b = s.Button(canvas, "Locked", Center);
        b.Interactable = false;
        s.Tap(Center);
        Assert.Empty(s.Clicks);

        b.Interactable = true;
        b.SceneObject.SetActive(false);
        s.Tap(Center);
        Assert.Empty(s.Clicks);
        // One press from the locked button and one from the hidden one: neither consumes what it
        // does not take.
        Assert.Equal(2, s.Presses.Downs);

        b.SceneObject.SetActive(true);
        s.Tap(Center);
        Assert.Equal(["Locked"], s.Clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_before_release_is_no_click_and_stays_consumed()
    {
        var s = new Scene();
        var b = s.Button(s.Canvas(), "Play", Center);
        // The press is queued without a release, so that the held state can be seen between the
        // two scripts.
        s.Host.Input.MoveTo(Center).Press(Center);
        s.Host.RunScript(0);
        s.Host.Frame();
        Assert.True(b.IsPressed);
        s.Host.Input.MoveTo(new Vector2(50, 50), 5).Release();
        s.Host.RunScript();
        Assert.Empty(s.Clicks);
        Assert.False(b.IsPressed);
        // The press began on the button and was consumed there; leaving it before the release does
        // not hand it to the world afterwards.
        Assert.Equal(0, s.Presses.Downs);
    }

    [Fact]
    public void A_touch_taps_a_button_and_is_hidden_from_the_world()
    {
        var s = new Scene();
        s.Button(s.Canvas(), "Play", Center);
        s.Host.Input.TouchDown(Center).TouchUp();
        s.Host.RunScript();
        Assert.Equal(["Play"], s.Clicks);
        Assert.Equal(0, s.Presses.Touches);

        // Away from the button, the touch is left for the world, which proves that the counter
        // does see touches.
        s.Host.Input.TouchDown(new Vector2(10, 10)).TouchUp();
        s.Host.RunScript();
        Assert.Equal(1, s.Presses.Touches);
    }

    [Fact]
    public void The_canvas_scales_to_the_window_so_a_button_stays_under_the_same_reference_point()
    {
        var s = new Scene();
        s.World.Screen.Width = 1920;
        s.World.Screen.Height = 1080;
        var b = s.Button(s.Canvas(), "Play", new Vector2(1180, 620), new Vector2(100, 100));
        // The scale is 1080 / 720 = 1.5. The centre moves to (1770, 930) and the size grows to
        // 150, so the corner is at 1770 - 75 = 1695 and 930 - 75 = 855.
        Assert.Equal(new Rect(1695, 855, 150, 150), b.GetComponent<UiRect>()!.ScreenRect);
        s.Tap(new Vector2(1770, 930));
        Assert.Equal(["Play"], s.Clicks);

        // A wider window keeps the scale of its height; an element anchored to the right edge follows it.
        s.World.Screen.Width = 2560;
        s.World.Screen.Height = 720;
        var right = s.World.CreateObject("Right", s.World.Find("Canvas")!.Transform).AddComponent<UiRect>();
        right.Set(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));
        // At height 720 the scale is 1, though the window is twice as wide as the reference. The
        // right edge sits 10 inside the window: 2560 - 10 - 100 = 2450.
        Assert.Equal(new Rect(2450, 10, 100, 50), right.ScreenRect);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_notifies_and_keeps_the_drag_from_the_world()
    {
        var s = new Scene();
        var o = s.Element(s.Canvas(), "Volume", Center, new Vector2(400, 40)); // spans x 440..840
        var slider = o.AddComponent<UiSlider>();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The drag starts at (540 - 440) / 400 = 0.25 of the slider, the first value seen, and
        // ends far past its right end, where the value stops at 1.
        s.Host.Input.Drag(new Vector2(540, 360), new Vector2(2000, 360), 4);
        s.Host.RunScript();

        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.25f, seen[0], 3);
        Assert.Equal(1f, seen[^1]);
        Assert.False(slider.IsDragging);
        Assert.Equal(0, s.Presses.Downs);

        // Moves the value away from 1 first, so that the assignment below, limited from 7 to 1, is
        // a real change and notifies once.
        slider.SetValueWithoutNotify(0.5f);
        int n = seen.Count;
        slider.Value = 7;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(n + 1, seen.Count);
    }

    [Fact]
    public void A_copied_button_template_keeps_its_own_click_handlers()
    {
        var s = new Scene();
        var canvas = s.Canvas();
        var template = SceneObject.CreateTemplate("Seat");
        template.AddComponent<UiRect>();
        var tb = template.AddComponent<UiButton>();
        tb.OnClick.AddListener(() => s.Clicks.Add("template"));

        var a = s.World.Instantiate(template, canvas.Transform).GetComponent<UiButton>()!;
        var b = s.World.Instantiate(template, canvas.Transform).GetComponent<UiButton>()!;
        a.OnClick.AddListener(() => s.Clicks.Add("a"));
        // Runs the handler copied from the template but not the one added to a, so the copies do
        // not share a list. The template's own count of 1 shows that it gained nothing either.
        b.Click();

        Assert.Equal(["template"], s.Clicks);
        Assert.Equal(1, tb.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_next_handler_still_runs()
    {
        var s = new Scene();
        s.World.Log.Captured = new List<string>();
        var b = s.Button(s.Canvas(), "Play", Center);
        // Drops the listener the helper added, which would otherwise put "Play" into Clicks.
        b.OnClick.RemoveAllListeners();
        // Must come before the second listener, or the test would not show that calling goes on
        // after an exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => s.Clicks.Add("second"));
        s.Tap(Center);
        Assert.Equal(["second"], s.Clicks);
        Assert.Equal(1, s.World.Log.ErrorCount);
    }
}
