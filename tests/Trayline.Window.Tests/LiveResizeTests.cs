/*
 * Compares two runs of the same scene and seed: one resized to 900 by 500 while it plays, the
 * other started at that size. The first runs on a background task because GameProcess.Run blocks
 * until the game exits, while the test thread finds the window and resizes it. Both screenshots
 * are then sampled over the card, where they have to agree almost everywhere.
 */
using System.Diagnostics;

namespace Trayline.Window.Tests;

/// <summary>
/// A window a window manager resizes while the game runs is drawn for its new size: the counter's how-to-play card
/// (interface drawn after the counter's camera) stands where a game started at that size puts it.
/// </summary>
public sealed class LiveResizeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-resize-").FullName;

    [WindowFact]
    public void A_window_resized_under_a_window_manager_lays_the_screen_out_for_its_new_size()
    {
        Assert.True(Xdotool.Available, "xdotool is needed to resize the window (apt-get install xdotool)");
        Assert.True(File.Exists("/usr/bin/openbox"), "openbox is needed as the window manager (apt-get install openbox)");
        using var display = VirtualDisplay.Own();
        using var manager = Process.Start(new ProcessStartInfo("openbox")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display.Display },
        })!;
        try
        {
            string resized = Path.Combine(folder, "resized.png"), fresh = Path.Combine(folder, "fresh.png");
            // No data folder is passed, so GameProcess gives each of the two runs a new scratch
            // one and neither sees what the other saved.
            var run = Task.Run(() => GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
                "--scene", "Game-vell", "--seconds", "6", "--seed", "5", "--screenshot", resized));
            // With --sync the search waits for the window to appear; if several match, the first
            // is taken.
            string window = Xdotool.Run("search --sync --name ^Trayline$", display.Display).Trim().Split('\n')[0];
            // The game gets 1.5 s at its first size, so the resize reaches a running game and
            // still falls well inside its 6 s.
            Thread.Sleep(1500);
            Xdotool.Run($"windowsize --sync {window} 900 500", display.Display);
            // Rethrows a timeout from the task as itself, not wrapped in an AggregateException.
            var result = run.GetAwaiter().GetResult();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            var first = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
                "--scene", "Game-vell", "--seconds", "6", "--seed", "5", "--size", "900x500", "--screenshot", fresh);
            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Errors}");

            var a = new Screenshot(resized);
            var b = new Screenshot(fresh);
            Assert.Equal((900, 500), (a.Width, a.Height));
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            // The card covers the middle of the screen; what moves behind it (customers walking in) does not show.
            int alike = 0, samples = 0;
            // 53 rows of 75 points make 3975 samples, of which at least 3777 must agree. Channel
            // differences adding up to 39 still count as alike, 40 do not.
            for (int y = 120; y < 330; y += 4)
                for (int x = 300; x < 600; x += 4)
                {
                    samples++;
                    var (r1, g1, b1) = a.At(x, y);
                    var (r2, g2, b2) = b.At(x, y);
                    if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) < 40) alike++;
                }
            Assert.True(alike > samples * 0.95, $"only {alike} of {samples} samples of the card match a game started at 900 × 500");
        }
        finally
        {
            // Disposing a Process does not end it, so the manager is killed here, before the
            // display it runs on is disposed.
            if (!manager.HasExited) manager.Kill();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
