using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Flow;
using Trayline.Game.Services;
using Trayline.Platform;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// Every character the game can put on the screen has a glyph in the shipped font's atlas: no word of a screen
/// turns into question marks. The atlas is baked on the processor, so no window is needed.
/// </summary>
public sealed class FontCoverageTests : IDisposable
{
    readonly FontBake font = FontBake.From(FontBake.ShippedFile);

    /// <summary>The characters of <paramref name="text"/> the atlas has no glyph for (line breaks are no glyphs).</summary>
    string Missing(string text) => new([.. text.Where(c => c >= ' ' && !font.Has(c)).Distinct()]);

    static string Describe(IEnumerable<(string Text, string Missing)> misses) =>
        string.Join("\n", misses.Take(20).Select(m => $"\"{m.Text}\" lacks {string.Join(", ", m.Missing.Select(c => $"'{c}' U+{(int)c:X4}"))}"));

    [Fact]
    public void The_shipped_font_beside_the_game_bakes_every_letter_of_Latin_1_and_Latin_Extended_A_and_the_common_punctuation()
    {
        Assert.True(font.Baked, $"{font.Path}: {font.Failure}");
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x180 - 0xA0)).Concat(FontBake.Punctuation.Select(c => (int)c))
            .Where(c => !font.Has(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
        // A character past the atlas is not claimed: the check can fail.
        Assert.False(font.Has(0x4E00));
    }

    /// <summary>Every string written in the game's code: its builders' labels, the house ads, the window's own notes.</summary>
    static IEnumerable<string> Literals(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            yield return md.GetUserString(handle);
            handle = md.GetNextHandle(handle);
        }
    }

    [Theory]
    [InlineData(typeof(GameSetup))]           // the game: every screen's words
    [InlineData(typeof(HouseAdMediation))]    // the house advertisements drawn in the window
    [InlineData(typeof(WindowHost))]          // the window's notes and statistics
    [InlineData(typeof(Trayline.Demo.DemoScene))] // the executable: its demo scene and messages
    [InlineData(typeof(World))]               // the engine: the immediate-mode pass's own buttons
    public void Every_string_in_the_code_has_its_glyphs(Type inAssembly)
    {
        var strings = Literals(inAssembly.Assembly).ToList();
        Assert.NotEmpty(strings);
        var misses = strings.Select(s => (Text: s, Missing: Missing(s))).Where(m => m.Missing.Length > 0).ToList();
        Assert.True(misses.Count == 0, Describe(misses));
    }

    [Fact]
    public void Every_text_shown_on_the_whole_journey_has_its_glyphs()
    {
        var world = new World(7, EngineLog.Null, new MemoryPreferenceStore());
        world.Services.Set<IAddressOpener>(new RecordingAddressOpener());
        new HouseAdMediation(creatives: [.. HouseAdOffer.All.Select(a =>
            new HouseAdCreative(a.Headline, a.Line, a.Action, a.Background, a.Accent, a.Text, () => a.Picture()))]).Install(world);
        GameSetup.Install(world);
        var host = new HeadlessHost(world) { Autoplayer = GameSetup.CreateAutoplayer(world, GameSetup.DefaultScene) };
        var shown = new HashSet<string>();
        var kinds = new HashSet<string>();
        void Add(string kind, string? text)
        {
            if (string.IsNullOrEmpty(text)) return;
            shown.Add(text);
            kinds.Add(kind);
        }
        // Every few frames is enough: a text stays up far longer than that, counters included.
        host.AfterFrame += w =>
        {
            if (w.Time.FrameCount % 5 != 0) return;
            foreach (var t in w.FindAllByType<UiText>()) Add("screen labels", t.Text);
            foreach (var t in w.FindAllByType<TextLabel3D>()) Add("world labels", t.Text);
            foreach (var c in w.Gui.Commands) Add("the GUI pass", c.Text);
            w.RunOverlayPass();
            foreach (var c in w.Overlay.Commands) Add("the ads' overlay", c.Text);
        };
        host.LoadScene(GameSetup.DefaultScene);
        for (int i = 0; i < 400_000 && !world.QuitRequested; i++) host.Frame();
        world.Shutdown();

        Assert.True(world.QuitRequested, "the journey did not reach the exit");
        // (The game itself draws no words in the immediate-mode pass today; they would be looked at too.)
        Assert.Superset(new HashSet<string> { "screen labels", "the ads' overlay", "world labels" }, kinds);
        // The clocks, the balances and the coins came up with their figures.
        Assert.Contains(shown, t => t.Any(char.IsAsciiDigit) && t.Contains(':'));
        Assert.Contains(shown, t => t.Any(char.IsAsciiDigit) && t.Contains('$'));
        var misses = shown.Select(s => (Text: s, Missing: Missing(s))).Where(m => m.Missing.Length > 0).ToList();
        Assert.True(misses.Count == 0, Describe(misses));
    }

    public void Dispose() => font.Free();
}
