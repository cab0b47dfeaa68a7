/*
 * Checks in two ways that the window's text comes from the shipped font file. One test runs the
 * game twice as a separate process, once with fontconfig out of reach, and compares the two
 * screenshots label by label, using rectangles measured by a headless game. The other opens a
 * window inside the test process and loads an unusable font file, expecting the built-in font and
 * a single logged error.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Foundation;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>The window draws its words in the font the game ships, whatever the system has, and says so when it cannot.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FontWindowTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-font-").FullName;

    (Screenshot Shot, string Output) Menu(string name, IReadOnlyDictionary<string, string?> environment)
    {
        var shot = Path.Combine(folder, name + ".png");
        // Seed and frame count are the same for every run, and each name has its own data folder,
        // so two runs differ only in their environment and no remembered window size carries over.
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90), environment,
            "--scene", SceneNames.Menu, "--frames", "30", "--seed", "1", "--screenshot", shot, "--data-dir", Path.Combine(folder, name));
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return (new Screenshot(shot), run.Output);
    }

    /// <summary>The screen rectangles of the menu's words, as the headless game lays them out at 1280 × 720.</summary>
    static List<(string Text, Engine.Rendering.Rect Rect)> MenuLabels()
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World);
        host.LoadScene(SceneNames.Menu);
        // One frame runs before the rectangles are read, and ToList collects them before the world
        // shuts down.
        host.Frame();
        var labels = host.World.FindAllByType<UiText>().Where(t => !string.IsNullOrWhiteSpace(t.Text))
            .Select(t => (t.Text, t.GetComponent<UiRect>()!.ScreenRect)).ToList();
        host.World.Shutdown();
        return labels;
    }

    [WindowFact]
    public void The_menu_s_words_look_the_same_with_and_without_fontconfig()
    {
        var (with, withLog) = Menu("with", new Dictionary<string, string?>());
        // No fc-match or any other program on the path, and a fontconfig that finds no configuration and no fonts.
        var empty = Directory.CreateDirectory(Path.Combine(folder, "empty-path")).FullName;
        var (without, withoutLog) = Menu("without", new Dictionary<string, string?>
        {
            ["PATH"] = empty,
            ["FONTCONFIG_FILE"] = Path.Combine(empty, "fonts.conf"),
            ["FONTCONFIG_PATH"] = empty,
        });

        // The game runs from this folder, so its font is the one beside these tests.
        foreach (var log in new[] { withLog, withoutLog }) Assert.Contains($"font: {FontBake.ShippedFile}", log);

        var labels = MenuLabels();
        // Without this, an empty label list would let the loop below pass without comparing
        // anything.
        Assert.Contains(labels, l => l.Text == "PLAY");
        foreach (var (text, r) in labels)
        {
            int differing = 0, inked = 0, pixels = 0;
            // The pixel just inside the label's top left corner stands for the background that
            // inked pixels are measured against.
            var ground = with.At((int)r.X + 1, (int)r.Y + 1);
            for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
                for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                {
                    // Parts of a label beyond the screen are skipped and not counted in pixels, so
                    // they don't loosen the limit below.
                    if (x < 0 || y < 0 || x >= with.Width || y >= with.Height) continue;
                    var a = with.At(x, y);
                    var b = without.At(x, y);
                    pixels++;
                    if (Distance(a, b) > 24) differing++;
                    if (Distance(a, ground) > 60) inked++;
                }
            // Two runs that both drew no text would match perfectly, so some ink is required
            // first.
            Assert.True(inked > 0, $"\"{text}\" left no mark on the screen");
            // Integer division allows half a percent, rounded down: 8000 pixels may hold 40
            // differing ones, fewer than 200 none.
            Assert.True(differing <= pixels / 200, $"\"{text}\": {differing} of {pixels} pixels differ without fontconfig");
        }
    }

    /// <summary>
    /// The largest single channel difference, not the sum: (200, 100, 50) against (190, 130, 50)
    /// gives 30.
    /// </summary>
    static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static TheoryData<string, string> BadFonts() => new()
    {
        { "missing", "it is missing" },
        { "text", "it is not a TrueType font" },
        { "cut", "past the end of the file" },
    };

    [WindowTheory]
    [MemberData(nameof(BadFonts))]
    public void A_font_file_that_cannot_be_read_is_said_once_and_the_built_in_font_draws(string kind, string reason)
    {
        var path = Path.Combine(folder, kind + ".ttf");
        // The "missing" kind matches neither condition, so no file exists at its path.
        if (kind == "text") File.WriteAllText(path, "not a font at all, only some words that happen to end in .ttf");
        // The first 40,000 bytes keep the real font's beginning, so loading gets beyond the file
        // type check and fails on data that lies past the cut.
        if (kind == "cut") File.WriteAllBytes(path, File.ReadAllBytes(FontBake.ShippedFile)[..40_000]);

        display.UseInThisProcess();
        var world = new World(1, EngineLog.Null, new MemoryPreferenceStore());
        var lines = new List<string>();
        var log = EngineLog.Null;
        log.Captured = lines;
        using (var host = new WindowHost(world, new WindowOptions { VSync = false, Uncapped = true, Frames = 1 }))
        {
            host.Open();
            // Loaded after Open and declared after the host, so the font is disposed while the
            // window still exists.
            using var font = FontAtlas.Load(log, path);
            Assert.False(font.IsShippedFont);
            Assert.Equal("built-in", font.Source);
            Assert.True(font.Has('A'));
        }
        world.Shutdown();
        var said = Assert.Single(lines);
        Assert.Contains(path, said);
        Assert.Contains(reason, said);
        Assert.Equal(1, log.ErrorCount);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
