/*
 * Starts the built game headless on an empty profile, lets the autoplayer go from the menus
 * through level 1, and judges the run by its exit code and last output line.
 */
namespace Trayline.Window.Tests;

/// <summary>The executable played from its default scene by the front-end autoplayer: splash to a finished level 1.</summary>
public sealed class FrontAutoplayCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-front-autoplay-").FullName;

    [Fact]
    public void A_fresh_profile_reaches_level_one_through_the_menus_past_the_advertisements_and_finishes_it()
    {
        var run = GameProcess.Run(null, TimeSpan.FromSeconds(120), "--headless", "--autoplay", "--seed", "1", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Without TrimEnd the closing newline would leave an empty last element, and the pattern
        // would be matched against that.
        var last = run.Output.TrimEnd().Split('\n')[^1];
        Assert.Matches(@"^autoplay: menus to level 1 in \d+\.\d s; level 1 complete, .* 0 errors$", last);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
