using System.CommandLine;

namespace Trayline;

/// <summary>The executable's options.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Start at this scene of the catalogue (\"Demo\" opens the demo scene)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s per frame." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time (with --headless: frames of 1/60 s)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as PNG to this path before quitting (needs the window)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the stored preferences and logs in this folder instead of the user's folders." };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source.", DefaultValueFactory = _ => 1 };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game's autoplayer play the scene; prints its summary as the last line." };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Draw as fast as possible instead of waiting for the display." };
        var timing = new Option<bool>("--report-timing") { Description = "Print the start-up and frame times on the standard error at the end." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
        var record = new Option<string?>("--record") { Description = "Write the seed and every frame's input of this run to a replay file." };
        var monkey = new Option<bool>("--monkey") { Description = "Soak test: random input over every scene for --seconds (headless); prints a summary line, exit code 1 on any fault." };
        var icon = new Option<string?>("--write-icon") { Description = "Save the game's icon as a PNG file and quit (for desktop entries and packages)." };
        var replay = new Option<string?>("--replay") { Description = "Play a replay file back (with --headless: as fast as possible) and check it ends as recorded." };

        frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--frames must be a positive number of frames."); });
        seconds.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<float?>() is { } s && (!(s > 0) || float.IsInfinity(s))) r.AddError("--seconds must be a positive number of seconds.");
        });
        size.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } s && !TryParseSize(s, out _, out _)) r.AddError("--size must look like 1280x720."); });

        var root = new RootCommand("Trayline, a restaurant game.")
        {
            scene, headless, frames, seconds, screenshot, dataDir, seed, autoplay, noVsync, timing, size, record, replay, monkey, icon,
        };
        root.SetAction(result =>
        {
            TryParseSize(result.GetValue(size) ?? "1280x720", out int w, out int h);
            return run(new LaunchOptions
            {
                Scene = result.GetValue(scene),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Seconds = result.GetValue(seconds),
                ScreenshotPath = result.GetValue(screenshot),
                DataDirectory = result.GetValue(dataDir),
                Seed = result.GetValue(seed),
                Autoplay = result.GetValue(autoplay),
                VSync = !result.GetValue(noVsync),
                ReportTiming = result.GetValue(timing),
                Width = w,
                Height = h,
                RecordPath = result.GetValue(record),
                ReplayPath = result.GetValue(replay),
                Monkey = result.GetValue(monkey),
                IconPath = result.GetValue(icon),
            });
        });
        return root;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 320 and <= 16384 && height is >= 180 and <= 16384;
    }
}
