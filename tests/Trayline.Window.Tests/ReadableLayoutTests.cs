/*
 * Compares where text lands, and how strongly it contrasts, with the scene around it. The geometry
 * tests open a bare window just to load its font, then build the scene in a separate headless host
 * of a chosen screen size and compare corners or boxes in tile or screen coordinates. The contrast
 * test instead renders the level in a real window with a scripted player, then reads the ground's
 * colours from the screenshot.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Career;
using Trayline.Game.Career.Art;
using Trayline.Game.Career.Build;
using Trayline.Game.Floor;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Raylib;
using Trayline.Game.Floor.Build;

namespace Trayline.Window.Tests;

/// <summary>
/// Words that must be read where they stand: each lies whole on what it is written on, clear of the pictures beside
/// it and on the screen, and stands out from its ground. Text is measured with the window's own font.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ReadableLayoutTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case writes its screenshot into a
    /// folder of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("trayline-layout-").FullName;

    /// <summary>Opens a bare window for its font, and runs <paramref name="body"/> with it.</summary>
    void WithFont(Action<TextMeasure> body)
    {
        display.UseInThisProcess();
        var world = new World(1, EngineLog.Null, new MemoryPreferenceStore());
        using (var host = new WindowHost(world, new WindowOptions { VSync = false, Uncapped = true, Frames = 1 }))
        {
            host.Open();
            // Loaded only once the window is open, and disposed before the host because it is
            // declared inside the host's block. The body must therefore do its measuring before it
            // returns and not keep the object.
            using var measure = TextMeasure.Load();
            body(measure);
        }
        world.Shutdown();
    }

    /// <summary>A headless game at a window size, on <paramref name="scene"/> after its first frames.</summary>
    static HeadlessHost Game(string scene, int width, int height, Action<IPreferenceStore>? profile = null)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameSetup.Install(host.World);
        FirstRunDefaults.Apply(host.World.Prefs);
        // Runs after the defaults, so a test's own values win, and before the scene loads, so the
        // scene starts with them. The screen size is set early for the same reason.
        profile?.Invoke(host.World.Prefs);
        host.LoadScene(scene);
        for (int i = 0; i < 3; i++) host.Frame();
        return host;
    }

    [WindowTheory]
    [InlineData(0)]  // a fresh career: "1", then "Locked" on every other plate
    [InlineData(24)] // every level won: the numbers, up to two digits
    public void Every_career_label_lies_on_its_plate(int levelsWon)
    {
        WithFont(measure =>
        {
            var game = Game(SceneNames.LevelSelectionVell, 1280, 720, p => p.SetInt(PrefKeys.userLevelAdvance, levelsWon));
            var levels = game.World.FindAllByType<CareerLevelSetup>();
            // Keeps the loop below from passing on a scene with no or too few tiles.
            Assert.Equal(CareerLevels.All.Count, levels.Count);
            var plate = CareerArt.LevelTilePlate;
            float side = LevelSelectionVellScene.TileSize;
            foreach (var level in levels)
            {
                var label = level.label!.GetComponent<TextLabel3D>()!;
                // With none won, level 1 gives 1 < 1, false, and shows its number, while level 2
                // gives 1 < 2 and is locked. With 24 won, the numbers reach up to 25.
                Assert.Equal(levelsWon + 1 < level.levelID ? CareerLevelSetup.LockedText : level.levelID.ToString(), label.Text);
                var toTile = level.Transform.WorldToLocal;
                foreach (var corner in measure.Corners(label))
                {
                    var p = Vector3.Transform(corner, toTile);
                    // The plate is an ellipse given in shares of the tile's side. Each corner is
                    // brought into the tile's own space, divided by the side, and expressed as its
                    // distance from the plate's centre in half-widths and half-heights. The
                    // squares must sum to at most 1: (0.5, 0.5) gives 0.5 and lies on the plate,
                    // while (0.8, 0.8) gives 1.28 and lies off it, though a rectangle would still
                    // hold it.
                    float dx = (p.X / side - plate.X) / plate.HalfWidth, dy = (p.Y / side - plate.Y) / plate.HalfHeight;
                    Assert.True(dx * dx + dy * dy <= 1f,
                        $"level {level.levelID}: a corner of \"{label.Text}\" lies off the plate, at ({p.X:0.00}, {p.Y:0.00}) on a {side} tile");
                }
            }
            game.World.Shutdown();
        });
    }

    /// <summary>
    /// Uses a fresh profile, and tests each number twice: inside its tile, then clear of each
    /// picture in the lock object when that is showing.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void No_padlock_covers_a_level_number(int width, int height)
    {
        WithFont(measure =>
        {
            var game = Game(SceneNames.Selection, width, height);
            var sel = game.World.FindByType<selection>()!;
            int locked = 0;
            for (int i = 0; i < sel.LevelButtons.Length; i++)
            {
                var tile = sel.LevelButtons[i].GetComponent<UiRect>()!.ScreenRect;
                // Single fails unless exactly one direct child of the button carries text, so the
                // box measured is surely the number's.
                var number = sel.LevelButtons[i].Transform.Children.Select(c => c.SceneObject.GetComponent<UiText>()).Single(t => t != null)!;
                Assert.Equal((i + 1).ToString(), number.Text);
                var box = measure.Box(number);
                Assert.True(box.XMin >= tile.XMin && box.XMax <= tile.XMax && box.YMin >= tile.YMin && box.YMax <= tile.YMax,
                    $"level {i + 1}: the number {box} runs off its tile {tile}");
                if (!sel.lockimg[i].ActiveInHierarchy) continue;
                locked++;
                foreach (var picture in sel.lockimg[i].Transform.Children)
                {
                    var padlock = picture.SceneObject.GetComponent<UiRect>()!.ScreenRect;
                    Assert.False(padlock.Overlaps(box), $"level {i + 1}: the padlock {padlock} covers the number {box}");
                }
            }
            // Just one level is open on a fresh profile. Without this count the test would pass if
            // no padlock were shown at all.
            Assert.Equal(sel.LevelButtons.Length - 1, locked);
            game.World.Shutdown();
        });
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_counter_sign_is_whole_on_screen_at_the_start_of_a_level(int width, int height)
    {
        WithFont(measure =>
        {
            var game = Game(SceneNames.MainGame, width, height, p => p.SetInt(PrefKeys.selected, 0));
            var camera = game.World.FindByType<mainmanager>()!.Camera!.GetComponent<Camera>()!;
            var sign = game.World.FindParts<MainGameScene.Parts>()!.Room.CounterSign;
            foreach (var corner in measure.Corners(sign))
            {
                var s = camera.WorldToScreenPoint(corner);
                // The depth is checked too, since a point behind the camera can still project to
                // an x and y within the picture.
                Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height,
                    $"a corner of \"{sign.Text}\" is off the {width}x{height} screen, at ({s.X:0}, {s.Y:0})");
            }
            game.World.Shutdown();
        });
    }

    /// <summary>Relative luminance of an sRGB colour (0 black to 1 white), as contrast ratios are reckoned.</summary>
    static double Luminance((int R, int G, int B) c)
    {
        // Undoes the sRGB curve for one channel, since luminance is a weighted sum of linear
        // light: 128 becomes about 0.22, not 0.5. The pattern only gives the scaled value a name
        // within the expression.
        static double Linear(int v) => v / 255.0 is var s && s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    /// <summary>
    /// Symmetric in its arguments: equal luminances give 1, black and white give 1.05 / 0.05 = 21.
    /// The added 0.05 also keeps black from dividing by zero.
    /// </summary>
    static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_floor_hints_stand_out_from_the_floor(int width, int height)
    {
        display.UseInThisProcess();
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(prefs);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 1); // the start board, then the hints, without the stick's lesson first
        var world = new World(3, EngineLog.Null, prefs);
        GameSetup.Install(world);
        string shot = Path.Combine(folder, $"hints-{width}x{height}.png");
        using (var host = new WindowHost(world, new WindowOptions { Width = width, Height = height, VSync = false, Uncapped = true, Frames = 40, ScreenshotPath = shot })
        {
            FrameTimeSource = _ => 1f / 60f,
            Autoplayer = new PressesOk(),
        })
        {
            host.Open();
            using var measure = TextMeasure.Load();
            // The scene must be in place before Run, because the scripted player looks up the
            // start board's OK button a few frames in. The fixed frame time makes the 40 frames
            // cover the same game time on any machine.
            world.LoadSceneNow(SceneNames.MainGame);
            host.Run();

            var floor = world.FindByType<mainmanager>()!;
            Assert.False(floor.startboard!.ActiveSelf, "the start board is still up: OK was not taken");
            var image = new Screenshot(shot);
            var hints = new[] { floor.Text!, floor.Hand_Sprite_and_text! }
                .SelectMany(h => h.GetComponentsInChildren<UiText>()).Where(t => t.SceneObject.ActiveInHierarchy).ToList();
            // Both hints have to be showing; an empty list would let the loop below pass without
            // checking anything.
            Assert.Equal(2, hints.Count);
            foreach (var hint in hints)
            {
                var box = measure.Box(hint);
                // The ground is what most of the text's box shows: the letters fill far less than half of it.
                var shades = new List<double>();
                // Every second pixel each way, a quarter of the box, is sampled. Clamping repeats
                // the border pixel where the box reaches past the picture.
                for (int y = (int)box.YMin; y < (int)box.YMax; y += 2)
                    for (int x = (int)box.XMin; x < (int)box.XMax; x += 2)
                        shades.Add(Luminance(image.At(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1))));
                shades.Sort();
                // The median, not the mean: if letters cover 30 % of the samples, the middle one
                // still belongs to the ground, whether the letters are lighter or darker.
                double ground = shades[shades.Count / 2];
                // Taken from the label's own colour, since letter edges in the picture are blended
                // with the ground.
                double words = Luminance(((int)(hint.Color.R * 255), (int)(hint.Color.G * 255), (int)(hint.Color.B * 255)));
                double ratio = Contrast(words, ground);
                // White words pass on a ground of luminance 0.18 (1.05 / 0.23 = 4.57) and fail on
                // one of 0.20 (4.2).
                Assert.True(ratio >= 4.5, $"\"{hint.Text}\" stands on a ground of luminance {ground:0.00}: contrast {ratio:0.0}, below 4.5");
            }
        }
        world.Shutdown();
    }

    /// <summary>A player who presses OK on the level's start board, which brings up the swipe hint beside the stick's.</summary>
    sealed class PressesOk : IAutoplayer
    {
        int frame;

        public void BeforeFrame(World world, InputScript input)
        {
            // The counter is compared before it is raised, so the tap comes on the sixth call and
            // only then. The frames before it let the board be laid out, and those after it let
            // the hints appear before the run ends.
            if (frame++ != 5) return;
            var ok = world.FindParts<MainGameScene.Parts>()!.Panels.Start.Ok;
            input.TapAt(ok.GetComponent<UiRect>()!.ScreenRect.Center);
        }

        public string Summary(World world) => "pressed OK";
    }

    public void Dispose()
    {
        // A folder that cannot be removed is left behind, so that cleaning up does not fail a
        // test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
