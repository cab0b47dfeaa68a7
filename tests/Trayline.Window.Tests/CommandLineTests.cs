namespace Trayline.Window.Tests;

/// <summary>The executable's command line, run as a separate process; none of these needs a display.</summary>
public sealed class CommandLineTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-cli-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Help_lists_the_options()
    {
        var run = GameProcess.Run(null, Timeout, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--seconds", "--screenshot", "--data-dir", "--seed", "--autoplay" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void Version_prints_the_version_of_the_build()
    {
        var run = GameProcess.Run(null, Timeout, "--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]+)?\s*$", run.Output);
    }

    [Fact]
    public void The_icon_is_painted_and_saved_as_a_round_picture_for_the_desktop()
    {
        var path = Path.Combine(folder, "icons", "trayline.png");
        var run = GameProcess.Run(null, Timeout, "--write-icon", path);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (image.Width, image.Height));
        byte Alpha(int x, int y) => image.Data[(y * 256 + x) * 4 + 3];
        Assert.Equal(0, Alpha(2, 2));         // a round icon: the corners are clear
        Assert.Equal(255, Alpha(128, 128));   // and the middle is painted
        Assert.Equal(255, Alpha(128, 20));    // the tray's rim
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_keeps_its_files_in_the_data_folder()
    {
        var data = Path.Combine(folder, "data");
        var run = GameProcess.Run(null, Timeout, "--headless", "--scene", "Demo", "--frames", "20", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(Path.Combine(data, "preferences.db")), "the preferences were not saved in the data folder");
        Assert.True(Directory.EnumerateFiles(Path.Combine(data, "logs")).Any(), "no log in the data folder");
    }

    [Theory]
    [InlineData("there is no scene", "--headless", "--scene", "Nowhere", "--frames", "1")]
    [InlineData("needs --frames or --seconds", "--headless", "--scene", "Demo")]
    [InlineData("needs the window", "--headless", "--scene", "Demo", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("has no autoplayer", "--headless", "--scene", "Demo", "--autoplay", "--frames", "1")]
    [InlineData("cannot be used together", "--headless", "--record", "a.rep", "--replay", "b.rep")]
    [InlineData("cannot be read", "--headless", "--replay", "no-such-file.rep")]
    public void Requests_that_cannot_be_met_are_refused_with_a_reason(string reason, params string[] args)
    {
        var run = GameProcess.Run(null, Timeout, [.. args, "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--frames", "many")]
    public void Malformed_numbers_are_refused(string option, string value)
    {
        var run = GameProcess.Run(null, Timeout, "--headless", option, value, "--data-dir", Path.Combine(folder, "data"));
        Assert.NotEqual(0, run.ExitCode);
    }

    [Theory]
    [InlineData(null)]     // DISPLAY unset
    [InlineData(":987")]   // DISPLAY names a server that is not there
    public void Without_a_display_the_window_says_so_instead_of_crashing(string? display)
    {
        var run = GameProcess.Run(display, Timeout, "--scene", "Demo", "--frames", "1", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no display", run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
