/*
 * Fills a World with the demo's objects in one call to Build, which makes the room, the overlay
 * and the UI in turn and then adds the fader. The UI step looks up the spinner and the counter in
 * the world by type, so it has to come after the steps that create them. From then on the
 * components run the scene: the button calls DemoCounter.Serve, and the slider sets the spinner's
 * speed.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Particles;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Demo;

/// <summary>
/// A scene that shows every part of the presentation at once: a lit 3D room with a turning cube, an
/// orthographic overlay counter made of quads with a 3D text label and confetti, a UI button and slider,
/// and a GUI rectangle that fades in and out. The smoke test checks its colours in a screenshot.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color CubeColor = new(0.86f, 0.27f, 0.22f);
    public static readonly Color CounterColor = new(0.13f, 0.55f, 0.56f);
    public static readonly Color ButtonColor = new(0.98f, 0.76f, 0.18f);
    public static readonly Color FaderColor = new(0.35f, 0.75f, 0.98f);

    /// <summary>The overlay lives far off to the side, where the room camera never looks.</summary>
    public static readonly Vector3 OverlayOrigin = new(100, 0, 0);

    public static void Build(World world)
    {
        BuildRoom(world);
        BuildOverlay(world);
        BuildUi(world);
        world.CreateObject("Fader").AddComponent<DemoFader>().Color = FaderColor;
    }

    static void BuildRoom(World world)
    {
        // The room has no front wall: the side walls end at z = -5 and the camera stands at -7.5,
        // looking in through the open side at the cube's centre (0, 1.1, 0).
        var cam = world.CreateObject("Main Camera", new Vector3(0, 3.2f, -7.5f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0, 1.1f, 0));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55;
        c.ClearColor = new Color(0.16f, 0.13f, 0.18f);

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<Light>().Intensity = 0.75f;

        Box(world, "Floor", BuiltinMesh.Plane, new Vector3(0, 0, 0), new Vector3(1, 1, 1), new Color(0.80f, 0.62f, 0.42f));
        Box(world, "Back Wall", BuiltinMesh.Cube, new Vector3(0, 2, 5), new Vector3(10, 4, 0.2f), new Color(0.96f, 0.90f, 0.78f));
        Box(world, "Left Wall", BuiltinMesh.Cube, new Vector3(-5, 2, 0), new Vector3(0.2f, 4, 10), new Color(0.93f, 0.84f, 0.70f));
        Box(world, "Right Wall", BuiltinMesh.Cube, new Vector3(5, 2, 0), new Vector3(0.2f, 4, 10), new Color(0.93f, 0.84f, 0.70f));
        Box(world, "Table", BuiltinMesh.Cylinder, new Vector3(-2.6f, 0.4f, 2), new Vector3(1.4f, 0.4f, 1.4f), new Color(0.55f, 0.34f, 0.22f));
        Box(world, "Lamp", BuiltinMesh.Sphere, new Vector3(2.8f, 0.6f, 2.2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.45f, 0.75f, 0.45f));

        var cube = Box(world, "Cube", BuiltinMesh.Cube, new Vector3(0, 1.1f, 0), new Vector3(1.6f, 1.6f, 1.6f), CubeColor);
        cube.AddComponent<DemoSpinner>();
    }

    /// <summary>
    /// Each shape gets a Material of its own, so recolouring one leaves the others alone. The
    /// overlay's quads pass lit: false to keep their flat colours whatever the room's sun does.
    /// </summary>
    static SceneObject Box(World world, string name, BuiltinMesh mesh, Vector3 position, Vector3 scale, Color color, bool lit = true)
    {
        var o = world.CreateObject(name, position);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Get(mesh);
        r.Material = new Material(color) { Lit = lit };
        return o;
    }

    static void BuildOverlay(World world)
    {
        var cam = world.CreateObject("Overlay Camera", OverlayOrigin + new Vector3(0, 0, -10));
        var c = cam.AddComponent<Camera>();
        c.Orthographic = true;
        c.OrthographicSize = 5;
        c.Depth = 1;
        // Clearing depth but not colour keeps the room's picture behind the overlay, while the
        // room's depths cannot hide the counter.
        c.ClearFlags = CameraClearFlags.DepthOnly;

        // The counter: a teal board with a lighter strip and a text label, top left of the screen.
        var board = Box(world, "CounterPanel", BuiltinMesh.Quad, OverlayOrigin + new Vector3(-6.2f, 3.6f, 0), new Vector3(4.4f, 2.2f, 1), CounterColor, lit: false);
        var strip = Box(world, "CounterStrip", BuiltinMesh.Quad, new Vector3(0, -0.36f, -0.01f), new Vector3(0.9f, 0.12f, 1), new Color(0.95f, 0.93f, 0.85f), lit: false);
        // With false, the strip's numbers count relative to the board: its width is 0.9 * 4.4 =
        // 3.96, its height 0.12 * 2.2 = 0.264, and its centre lies 0.36 * 2.2 = 0.792 below the
        // board's.
        strip.Transform.SetParent(board.Transform, false);
        // The overlay camera looks from z = -10, so a smaller z is nearer: board 0, strip -0.01,
        // plate -0.02, label -0.03, confetti -0.05. Sorting orders 1 to 3 rank the last three the
        // same way; keep the two in step.
        var plate = world.CreateObject("CounterPlate", OverlayOrigin + new Vector3(-7.6f, 3.8f, -0.02f));
        var sprite = plate.AddComponent<SpriteRenderer>();
        sprite.Sprite = DemoArt.Plate();
        sprite.SortingOrder = 1;

        var label = world.CreateObject("CounterLabel", OverlayOrigin + new Vector3(-5.75f, 3.8f, -0.03f));
        var text = label.AddComponent<TextLabel3D>();
        text.CharacterSize = 0.62f;
        text.Color = Color.White;
        text.Anchor = TextAnchor.MiddleCenter;
        text.SortingOrder = 2;
        var counter = label.AddComponent<DemoCounter>();
        counter.Label = text;

        var confetti = world.CreateObject("Confetti", OverlayOrigin + new Vector3(-6.2f, 2.4f, -0.05f));
        var fx = confetti.AddComponent<ParticleEffect>();
        fx.BurstCount = 80;
        fx.Speed = 6;
        fx.SpreadAngle = 35;
        fx.Lifetime = 1.8f;
        fx.SortingOrder = 3;
        counter.Confetti = fx;
    }

    static void BuildUi(World world)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // A null here raises no error: the button is still built, only without a listener, and
        // clicks do nothing.
        var counter = world.FindByType<DemoCounter>();

        var button = world.CreateObject("SpinButton", canvas.Transform);
        button.AddComponent<UiRect>().Set(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(260, 96));
        button.AddComponent<UiImage>().Color = ButtonColor;
        var b = button.AddComponent<UiButton>();
        var caption = world.CreateObject("Caption", button.Transform);
        caption.AddComponent<UiRect>().Stretch();
        var t = caption.AddComponent<UiText>();
        t.Text = "Serve!";
        t.FontSize = 40;
        t.Color = new Color(0.25f, 0.15f, 0.05f);
        if (counter != null) b.OnClick.AddListener(counter.Serve);

        var sliderObject = world.CreateObject("SpeedSlider", canvas.Transform);
        sliderObject.AddComponent<UiRect>().Set(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(420, 36));
        var slider = sliderObject.AddComponent<UiSlider>();
        slider.SetValueWithoutNotify(0.4f);
        var spinner = world.FindByType<DemoSpinner>();
        if (spinner != null)
        {
            // The listener is not attached yet, so the starting speed is set by hand: 30 + 0.4 *
            // 150 = 90. The listener repeats the formula; change both together, or the cube's
            // speed jumps when the slider first moves.
            spinner.Speed = 30 + slider.Value * 150;
            slider.OnValueChanged.AddListener(v => spinner.Speed = 30 + v * 150);
        }

        var hint = world.CreateObject("SliderCaption", sliderObject.Transform);
        // Anchored to the slider's bottom centre with its own top centre as pivot, the caption
        // hangs 8 units beneath the slider and moves with it.
        hint.AddComponent<UiRect>().Set(new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(420, 30), new Vector2(0.5f, 1));
        var ht = hint.AddComponent<UiText>();
        ht.Text = "Cube speed";
        ht.FontSize = 24;
        ht.Color = new Color(1, 1, 1, 0.85f);
    }
}
