using Trayline.Engine.Hosting;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Trayline.Game;

namespace Trayline;

/// <summary>
/// The executable's options. Every option that cannot be read is refused with one line on the standard error,
/// naming the option and what it wants, and the exit code for a bad request: never a stack trace or a page of help.
/// </summary>
public static class CommandLine
{
    /// <summary>The exit code for a command line that cannot be run (the launcher's own bad request).</summary>
    public const int BadOption = Launcher.BadRequest;

    /// <summary>
    /// Both ends are allowed, for each side separately. WindowPlacement.Load accepts the same
    /// range, so a size taken here can also be restored from the placement file; change the two
    /// together.
    /// </summary>
    const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    /// <summary>Parses <paramref name="args"/> and runs them, or refuses them with one line and <see cref="BadOption"/>.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var parsed = Build(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // An option's own complaint says more than the stray word it left behind ("--screenshot --data-dir d").
            var first = parsed.Errors.FirstOrDefault(e => e.SymbolResult is ArgumentResult or OptionResult) ?? parsed.Errors[0];
            Console.Error.WriteLine($"{first.Message} (--help lists the options)");
            return BadOption;
        }
        // A fault nobody caught is a crash, not a command-line error: it goes on to the runtime, which reports it
        // (and the game's crash report, written as it does, with it) instead of a line and exit code 1.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the game's first one." , CustomParser = ParseText };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s per frame." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames.", CustomParser = ParseFrames };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time (with --headless: frames of 1/60 s).", CustomParser = ParseSeconds };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as PNG to this path before quitting (needs the window)." , CustomParser = ParseText };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the stored preferences and logs in this folder instead of the user's folders.", CustomParser = ParseFolder };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source (from the clock when not given: every game differs).", CustomParser = ParseSeed };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game's autoplayer play the scene (on the splash, where the game starts: the whole game); prints its summary as the last line." };
        var novice = new Option<bool>("--novice") { Description = "With --autoplay on a level (--scene MainGame): a newcomer plays who sees only the screen: the eight key directions toward the path arrow, a quarter second late, and the buttons on screen." };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh; the game's target frame rate still caps the frame rate." };
        var timing = new Option<bool>("--report-timing") { Description = "Print the start-up time and the assemblies loaded by then (once the first frame is drawn) and the frames' work times (at the end) on the standard error." };
        var size = new Option<(int Width, int Height)?>("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720).", CustomParser = ParseSize };
        var record = new Option<string?>("--record") { Description = "Write the seed and every frame's input of this run to a replay file." , CustomParser = ParseText };
        var monkey = new Option<bool>("--monkey") { Description = "Soak test: random input over every scene for --seconds (headless); prints a summary line, exit code 1 on any fault." };
        var icon = new Option<string?>("--write-icon") { Description = "Save the game's icon as a PNG file and quit (for desktop entries and packages)." , CustomParser = ParseText };
        var remoteConfig = new Option<string?>("--remote-config") { Description = "Read the remote configuration from this address (a config server, e.g. http://127.0.0.1:8765/); also TRAYLINE_REMOTE_CONFIG." , CustomParser = ParseText };
        var replay = new Option<string?>("--replay") { Description = "Play a replay file back (with --headless: as fast as possible) and check it ends as recorded." , CustomParser = ParseText };
        var device = new Option<PlayerDevice?>("--input") { Description = "With --autoplay: the one device the autoplayer plays through, keyboard, gamepad or mouse (without it, the mouse taps and the stick walks).", CustomParser = ParseDevice, HelpName = "keyboard|gamepad|mouse" };
        // The enum has a fourth device, the mixed hands used when no --input is given; it is no value to offer.
        device.CompletionSources.Clear();
        device.CompletionSources.Add("keyboard", "gamepad", "mouse");
        var level = new Option<int?>("--level") { Description = $"Play this level, 1 to {GameSetup.LevelCount} (stored as the selected level before the scene loads).", CustomParser = ParseLevel };

        var root = new RootCommand("Trayline, a restaurant game.")
        {
            scene, headless, frames, seconds, screenshot, dataDir, seed, autoplay, device, novice, noVsync, timing, size, record, replay, monkey, icon, level, remoteConfig,
        };
        root.SetAction(result =>
        {
            var (w, h) = result.GetValue(size) ?? (1280, 720);
            int? givenSeed = result.GetValue(seed);
            return run(new LaunchOptions
            {
                Scene = result.GetValue(scene),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Seconds = result.GetValue(seconds),
                ScreenshotPath = result.GetValue(screenshot),
                DataDirectory = result.GetValue(dataDir),
                Seed = givenSeed ?? LaunchOptions.ClockSeed(),
                SeedFromClock = givenSeed == null,
                Autoplay = result.GetValue(autoplay),
                Device = result.GetValue(device),
                Novice = result.GetValue(novice),
                VSync = !result.GetValue(noVsync),
                ReportTiming = result.GetValue(timing),
                Width = w,
                Height = h,
                SizeGiven = result.GetValue(size) != null,
                RecordPath = result.GetValue(record),
                ReplayPath = result.GetValue(replay),
                Monkey = result.GetValue(monkey),
                IconPath = result.GetValue(icon),
                Level = result.GetValue(level),
                RemoteConfig = result.GetValue(remoteConfig),
            });
        });
        return root;
    }

    /// <summary>The option's one value; null (the parser has already said so) when it has none.</summary>
    static string? Value(ArgumentResult r)
    {
        // Checked before Tokens[0] is read, which would throw on an empty list. The callers see
        // the null and return at once, so one mistake gives one complaint.
        if (r.Tokens.Count != 1)
        {
            r.AddError($"{OptionName(r)} needs a value.");
            return null;
        }
        string text = r.Tokens[0].Value;
        // "--screenshot --data-dir d" would otherwise take "--data-dir" as the path and then refuse "d" as unknown.
        if (text.StartsWith("--", StringComparison.Ordinal) && text.Length > 2)
        {
            r.AddError($"{OptionName(r)} needs a value before {text}.");
            return null;
        }
        // An empty or blank text still passes here; ParseFolder refuses it for itself. A single
        // leading dash passes too, which lets "-5" through as a seed.
        return text;
    }

    /// <summary>A name, path or address: any text but another option.</summary>
    static string? ParseText(ArgumentResult r) => Value(r);

    /// <summary>
    /// The argument's parent is the option it belongs to, which gives the name for the message; the
    /// general words serve when the parent is something else.
    /// </summary>
    static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "The option";

    static int? ParseFrames(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        // The invariant culture makes the result independent of the user's regional settings.
        // Zero, negative numbers, fractions and values beyond int.MaxValue all fall through to the
        // error.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        r.AddError($"--frames must be a positive whole number of frames, not \"{text}\".");
        return null;
    }

    static float? ParseSeconds(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        // The decimal mark is a point everywhere, so "2.5" is read and "2,5" refused; "1e2" gives
        // 100. NaN fails the s > 0 test, and IsFinite stops infinity, which would otherwise pass
        // as a positive number.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)) return s;
        r.AddError($"--seconds must be a positive number of seconds, like 90 or 2.5, not \"{text}\".");
        return null;
    }

    static int? ParseSeed(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        // Zero and negative seeds are valid, so the only check is that the number fits an int:
        // 2147483648 is one too large and is refused.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed must be a whole number from {int.MinValue} to {int.MaxValue}, not \"{text}\".");
        return null;
    }

    static int? ParseLevel(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= GameSetup.LevelCount) return n;
        r.AddError($"--level must be a level from 1 to {GameSetup.LevelCount}, not \"{text}\".");
        return null;
    }

    static PlayerDevice? ParseDevice(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        switch (text.ToLowerInvariant())
        {
            case "keyboard": return PlayerDevice.Keyboard;
            case "gamepad": return PlayerDevice.Gamepad;
            case "mouse": return PlayerDevice.Mouse;
        }
        r.AddError($"--input must be keyboard, gamepad or mouse, not \"{text}\".");
        return null;
    }

    /// <summary>
    /// Stricter than ParseText, because a blank name is refused here instead of being passed on as
    /// a path. Whether the folder exists is not checked.
    /// </summary>
    static string? ParseFolder(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        if (!string.IsNullOrWhiteSpace(text)) return text;
        // An empty name used to fall back quietly on the player's own folders, the one thing --data-dir is there to avoid.
        r.AddError("--data-dir needs the name of a folder; it was empty.");
        return null;
    }

    static (int, int)? ParseSize(ArgumentResult r)
    {
        if (Value(r) is not { } text) return null;
        // Either case of the letter separates the sides, and there must be exactly two parts:
        // "1280x720x2" gives three and is refused. "x720" gives two, but its empty first part is
        // not a number. NumberStyles.None takes digits only, so signs and spaces fail as well.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            r.AddError($"--size must look like 1280x720 (width x height in pixels), not \"{text}\".");
            return null;
        }
        // Tested after the form, so that "200x720" is told the allowed range rather than how a
        // size is written. Here 200 is below the minimum width of 320.
        if (width is < MinWidth or > MaxSide || height is < MinHeight or > MaxSide)
        {
            r.AddError($"--size {text} is out of range: the window is from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}.");
            return null;
        }
        return (width, height);
    }
}
