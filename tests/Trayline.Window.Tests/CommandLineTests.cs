/*
 * Checks the game's command line from outside, by starting it through GameProcess.Run and reading
 * its exit code, output and errors. Two tests also call CommandLine.Run in this process, with a
 * callback that catches the parsed LaunchOptions instead of starting a game. The exit codes
 * expected are 0 for a run that did its work, 2 for a refused request and 6 for a missing display.
 * Runs that store anything are pointed at a temporary folder belonging to the test case, which
 * Dispose removes.
 */
using Trayline.Engine.Hosting;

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
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--seconds", "--screenshot", "--data-dir", "--seed", "--autoplay", "--level" })
            Assert.Contains(option, run.Output);
        // The space after 15 is part of the match, so a help text saying "1 to 150" would fail.
        Assert.Contains("Play this level, 1 to 15 ", run.Output);
        // The devices offered are the ones --input takes: the mixed hands of a run without it are no value of it.
        Assert.Contains("--input <keyboard|gamepad|mouse>", run.Output);
        Assert.DoesNotContain("Mixed", run.Output);
    }

    /// <summary>
    /// No --frames is given: the run ends by itself once the autoplayer is done, and its report has
    /// to be the last line that is not blank.
    /// </summary>
    [Fact]
    public void The_level_asked_for_is_the_one_the_level_scene_plays()
    {
        var run = GameProcess.Run(null, Timeout, "--scene", "MainGame", "--level", "3", "--autoplay", "--headless", "--seed", "5",
            "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.StartsWith("autoplay: level 3 complete", Lines(run.Output)[^1]);
    }

    [Fact]
    public void Version_prints_the_version_of_the_build()
    {
        var run = GameProcess.Run(null, Timeout, "--version");
        Assert.Equal(0, run.ExitCode);
        // Three numbers, then optionally a plus sign and lower-case hex digits: "0.1.0+3fa9"
        // passes, "0.1.0-beta" does not.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]+)?\s*$", run.Output);
    }

    [Fact]
    public void The_icon_is_painted_and_saved_as_a_round_picture_for_the_desktop()
    {
        // The "icons" folder does not exist yet, so the command has to create it as well as the
        // file.
        var path = Path.Combine(folder, "icons", "trayline.png");
        var run = GameProcess.Run(null, Timeout, "--write-icon", path);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (image.Width, image.Height));
        // Four bytes a pixel with alpha last: (128, 20) is read at (20 * 256 + 128) * 4 + 3 =
        // 20995.
        byte Alpha(int x, int y) => image.Data[(y * 256 + x) * 4 + 3];
        Assert.Equal(0, Alpha(2, 2));         // a round icon: the corners are clear
        Assert.Equal(255, Alpha(128, 128));   // and the middle is painted
        Assert.Equal(255, Alpha(128, 20));    // the tray's rim
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_keeps_its_files_in_the_data_folder()
    {
        // This folder is not made beforehand; the run creates it along with the database and the
        // logs.
        var data = Path.Combine(folder, "data");
        var run = GameProcess.Run(null, Timeout, "--headless", "--scene", "Demo", "--frames", "20", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(Path.Combine(data, "preferences.db")), "the preferences were not saved in the data folder");
        Assert.True(Directory.EnumerateFiles(Path.Combine(data, "logs")).Any(), "no log in the data folder");
    }

    /// <summary>
    /// These requests use options the program knows, but name something that does not exist or
    /// combine options that do not go together. The first string of a row is the expected reason;
    /// the rest become the arguments.
    /// </summary>
    [Theory]
    [InlineData("there is no scene", "--headless", "--scene", "Nowhere", "--frames", "1")]
    [InlineData("needs --frames or --seconds", "--headless", "--scene", "Demo")]
    [InlineData("needs the window", "--headless", "--scene", "Demo", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("has no autoplayer", "--headless", "--scene", "Demo", "--autoplay", "--frames", "1")]
    [InlineData("cannot be used together", "--headless", "--record", "a.rep", "--replay", "b.rep")]
    [InlineData("cannot be read", "--headless", "--replay", "no-such-file.rep")]
    [InlineData("--novice goes with --autoplay", "--headless", "--scene", "MainGame", "--novice", "--frames", "1")]
    [InlineData("has no novice player; --novice plays MainGame", "--headless", "--scene", "Game-vell", "--autoplay", "--novice")]
    public void Requests_that_cannot_be_met_are_refused_with_a_reason(string reason, params string[] args)
    {
        // The data folder goes at the end, after the row's own arguments, so that a run which is
        // wrongly accepted still keeps its files here.
        var run = GameProcess.Run(null, Timeout, [.. args, "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The standard error's lines, without blank ones.</summary>
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// These rows fail on a single option: its value is missing, malformed or out of range, or the
    /// name is unknown. 1e40 is a valid number but beyond a float, whose largest value is about
    /// 3.4e38. In the last row --data-dir must not be swallowed as the name of the screenshot.
    /// </summary>
    [Theory]
    [InlineData("--frames must be a positive whole number", "--frames", "0")]
    [InlineData("--frames must be a positive whole number", "--frames", "many")]
    [InlineData("--frames must be a positive whole number", "--frames", "abc")]
    [InlineData("--frames must be a positive whole number", "--frames", "1.5")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seconds must be a positive number", "--seconds", "-1")]
    [InlineData("--seconds must be a positive number", "--seconds", "abc")]
    [InlineData("--seconds must be a positive number", "--seconds", "1e40")]
    [InlineData("--size 10x10 is out of range", "--size", "10x10")]
    [InlineData("--size must look like 1280x720", "--size", "wide")]
    [InlineData("--seed must be a whole number", "--seed", "x")]
    [InlineData("--level must be a level from 1 to 15, not \"0\"", "--level", "0")]
    [InlineData("--level must be a level from 1 to 15, not \"16\"", "--level", "16")]
    [InlineData("--level must be a level from 1 to 15, not \"third\"", "--level", "third")]
    [InlineData("--data-dir needs the name of a folder", "--data-dir", "")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--screenshot needs a value before --data-dir", "--screenshot", "--data-dir", "elsewhere")]
    public void Every_bad_option_is_refused_with_one_line_and_exit_code_2(string reason, params string[] args)
    {
        // Last, so that an option left without its value stays without one (the data folder is set apart anyway).
        var run = GameProcess.Run(null, Timeout, ["--headless", .. args]);
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Single fails on none as well as on several, and hands back the one line for the next
        // check.
        var line = Assert.Single(Lines(run.Errors));
        Assert.Contains(reason, line);
        Assert.DoesNotContain("Usage:", run.Output + run.Errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_said_in_one_line_and_the_game_runs_on_in_memory()
    {
        // A file where a folder is expected means nothing can be stored there. That is a warning
        // and not a refusal: the exit code stays 0, unlike the bad options above.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        var run = GameProcess.Run(null, Timeout, "--headless", "--frames", "5", "--seed", "3", "--data-dir", file);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var line = Assert.Single(Lines(run.Errors));
        Assert.Contains("is a file, not a folder", line);
        Assert.Contains("in memory", line);
        // The file in the way must come through untouched, still empty.
        Assert.Equal("", File.ReadAllText(file));
    }

    /// <summary>
    /// Scenes are listed in two places, the help and the refusal of an unknown scene, and both are
    /// checked. The scene can still be started by name, as the headless test does.
    /// </summary>
    [Fact]
    public void The_developers_demo_scene_is_not_offered_to_the_player()
    {
        var help = GameProcess.Run(null, Timeout, "--help");
        Assert.DoesNotContain("Demo", help.Output);
        var run = GameProcess.Run(null, Timeout, "--headless", "--scene", "Nowhere", "--frames", "1", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, run.ExitCode);
        // Finding a scene that is offered proves the list was printed; without this the absence of
        // "Demo" would prove nothing.
        Assert.Contains("Game-vell", run.Errors);
        Assert.DoesNotContain("Demo", run.Errors);
    }

    [Fact]
    public void Without_a_seed_every_launch_seeds_itself_from_the_clock_and_says_how_to_repeat_it()
    {
        // The callback stands where the game would start, and its 0 becomes the exit code. A
        // refused command line would give another code and fail here before the unset options are
        // returned.
        LaunchOptions Parse(params string[] args)
        {
            LaunchOptions? seen = null;
            Assert.Equal(0, CommandLine.Run(args, o => { seen = o; return 0; }));
            return seen!;
        }
        var first = Parse();
        // The seed comes from the clock, so two parses in the same instant could get the same one;
        // the pause keeps them apart.
        Thread.Sleep(5);
        var second = Parse();
        Assert.True(first.SeedFromClock && second.SeedFromClock);
        Assert.NotEqual(first.Seed, second.Seed);
        var given = Parse("--seed", "7");
        // A seed given by hand is taken as it is and is not marked as coming from the clock.
        Assert.Equal((7, false), (given.Seed, given.SeedFromClock));

        var run = GameProcess.Run(null, Timeout, "--headless", "--frames", "1", "--data-dir", Path.Combine(folder, "data"));
        // The \1 demands that the seed in the advice be the very one the run used. Seeds may be
        // negative, hence the optional minus sign.
        var said = System.Text.RegularExpressions.Regex.Match(run.Output, @"Seed (-?\d+), from the clock \(--seed \1 plays this game again\)");
        Assert.True(said.Success, run.Output);
    }

    [Fact]
    public void Every_value_reaches_the_launch_as_given_and_an_option_left_out_stays_unset()
    {
        LaunchOptions? seen = null;
        // The values differ from the defaults checked further down, so an option that was ignored
        // would show. The capital X in the size and the capital G in the device are accepted too.
        Assert.Equal(0, CommandLine.Run(
            ["--frames", "12", "--seconds", "2.5", "--seed", "-7", "--size", "800X600", "--input", "Gamepad", "--level", "3", "--headless", "--no-vsync"],
            o => { seen = o; return 0; }));
        Assert.Equal((12, 2.5f, -7, false), (seen!.Frames, seen.Seconds, seen.Seed, seen.SeedFromClock));
        Assert.Equal((800, 600, true), (seen.Width, seen.Height, seen.SizeGiven));
        Assert.Equal((PlayerDevice.Gamepad, 3), (seen.Device, seen.Level));
        Assert.Equal((true, false), (seen.Headless, seen.VSync));

        // The same variable is filled again, this time from an empty command line. Frames,
        // seconds, device and level stay null, while the size has a default; only SizeGiven tells
        // 1280x720 by default from 1280x720 by request.
        Assert.Equal(0, CommandLine.Run([], o => { seen = o; return 0; }));
        Assert.Equal((null, null, null, null), (seen!.Frames, seen.Seconds, seen.Device, seen.Level));
        Assert.Equal((1280, 720, false), (seen.Width, seen.Height, seen.SizeGiven));
        Assert.Equal((false, true), (seen.Headless, seen.VSync));
    }

    /// <summary>
    /// Both cases must end alike, with exit code 6 and a single line of error, whether the variable
    /// is absent or points nowhere.
    /// </summary>
    [Theory]
    [InlineData(null)]     // DISPLAY unset
    [InlineData(":987")]   // DISPLAY names a server that is not there
    public void Without_a_display_the_window_says_so_instead_of_crashing(string? display)
    {
        var run = GameProcess.Run(display, Timeout, "--scene", "Demo", "--frames", "1", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(6, run.ExitCode);
        var line = Assert.Single(Lines(run.Errors));
        Assert.Contains("no display", line, StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose()
    {
        // Runs after each test case. A file that is still held makes the deletion throw an
        // IOException, which is dropped so that leftovers do not fail a test that passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
