using System.Text.RegularExpressions;
using Trayline.Engine.Core;
using Trayline.Game;

namespace Trayline.Window.Tests;

/// <summary>The short random-input soak that every test run makes, over several seeds, through the executable.</summary>
public sealed partial class MonkeySoakTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-monkey-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // Screens of the game that other parts of it already lead to. Until a screen is built, going there logs
    // one error line and the game stays where it is (the kitchen's rule); that line is no soak fault. Once the
    // screen is in the catalogue, the same line is one.
    static readonly string[] Screens =
        ["menu", "selection", "loading", "MainGame", "QuitScene", "Menu-vell", "LevelSelection-vell", "Shop-vell", "BuyCoinPack-vell"];

    [GeneratedRegex(@"^monkey: 90 s, (\d+) scenes, (\d+) inputs, (\d+) errors$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();

    [GeneratedRegex(@"^(?:error|fail|crit)\w*: (.*)$", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_input_over_every_scene_finds_no_fault(int seed)
    {
        var run = GameProcess.Run(null, Timeout, "--monkey", "--seconds", "90", "--seed", seed.ToString(), "--data-dir", Path.Combine(folder, "data"));
        var summary = SummaryLine().Match(run.Output);
        Assert.True(summary.Success, run.Output + run.Errors);

        var catalogue = new World();
        GameSetup.Install(catalogue);
        Assert.Equal(catalogue.Scenes.Count + 1, int.Parse(summary.Groups[1].Value)); // and the demo scene
        Assert.InRange(long.Parse(summary.Groups[2].Value), 200, long.MaxValue);

        var unexpected = ErrorLine().Matches(run.Output).Select(m => m.Groups[1].Value)
            .Where(line => !Screens.Any(s => !catalogue.Scenes.Contains(s) && line == $"Scene '{s}' couldn't be loaded because it is not in the scene catalogue"))
            // The level loading screen reaches the level by its build index, 5.
            .Where(line => catalogue.Scenes.Contains("MainGame") || line != "Scene with build index 5 couldn't be loaded because it is not in the scene catalogue")
            .ToList();
        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected) + "\n" + run.Errors);
        int tolerated = ErrorLine().Matches(run.Output).Count;
        Assert.Equal(tolerated, int.Parse(summary.Groups[3].Value));
        Assert.Equal(tolerated == 0 ? 0 : 1, run.ExitCode);
    }

    [Theory]
    [InlineData("needs --seconds", "--monkey")]
    [InlineData("cannot be combined", "--monkey", "--seconds", "5", "--autoplay")]
    public void A_soak_run_that_cannot_be_made_is_refused(string reason, params string[] args)
    {
        var run = GameProcess.Run(null, Timeout, [.. args, "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
