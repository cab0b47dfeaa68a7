namespace Trayline.Window.Tests;

/// <summary>
/// The window's start, again and again, several at once to load the machine. Each run of starts has a display of
/// its own that resets whenever its last client leaves, as a player's X server does, and that is empty between
/// two starts: a start that lost the display between its check and its window used to kill the process.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-starts-").FullName;

    /// <summary>How many starts in all (TRAYLINE_WINDOW_STARTS sets more for a long run) and how many run at once.</summary>
    static readonly int Starts = int.TryParse(Environment.GetEnvironmentVariable("TRAYLINE_WINDOW_STARTS"), out int n) && n > 0 ? n : 40;
    const int AtOnce = 8;

    [WindowFact]
    public void The_window_starts_every_time_even_when_many_start_at_once()
    {
        var results = new GameProcess.Result[Starts];
        var workers = Enumerable.Range(0, AtOnce).Select(w => new Thread(() =>
        {
            using var display = VirtualDisplay.Own();
            for (int i = w; i < Starts; i += AtOnce)
                results[i] = GameProcess.Run(display.Display, TimeSpan.FromSeconds(120),
                    "--frames", "1", "--no-vsync", "--data-dir", Path.Combine(folder, $"data-{w}"));
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        var failed = results.Select((r, i) => (r, i)).Where(x => x.r.ExitCode != 0).ToList();
        var codes = string.Join(", ", failed.GroupBy(x => x.r.ExitCode).Select(g => $"exit {g.Key} × {g.Count()}"));
        Assert.True(failed.Count == 0,
            $"{failed.Count} of {Starts} starts failed ({codes}); the first:\n{(failed.Count > 0 ? failed[0].r.Errors : "")}");
        // Without a sound card the sound library's own complaints stay off the console; the game says it once.
        Assert.All(results, r => Assert.DoesNotContain("ALSA lib", r.Errors));
        Assert.All(results, r => Assert.True(CountOf("runs silent", r.Output + r.Errors) <= 1, r.Output + r.Errors));
    }

    static int CountOf(string part, string text) => (text.Length - text.Replace(part, "").Length) / part.Length;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
