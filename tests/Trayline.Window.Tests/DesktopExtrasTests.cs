using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Replay;

namespace Trayline.Window.Tests;

/// <summary>F12 screenshots, the F3 statistics and the remembered window, in the real window under a virtual display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DesktopExtrasTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-desktop-").FullName;
    string Data => Path.Combine(folder, "data");

    /// <summary>A kitchen replay that presses F12 after half a second and then F3, as a player at the keyboard would.</summary>
    string KeysReplay()
    {
        var path = Path.Combine(folder, "keys.rep");
        var world = new World();
        var input = new RawInput();
        using var writer = ReplayWriter.Create(path, new ReplayHeader("test", 1, "Game-vell", []));
        void Frames(int n) { for (int i = 0; i < n; i++) writer.OnFrame(world, 1f / 60f, input); }
        Frames(30);
        input.Keys[(int)Key.F12] = true; Frames(2); input.Keys[(int)Key.F12] = false; Frames(10);
        input.Keys[(int)Key.F3] = true; Frames(2); input.Keys[(int)Key.F3] = false; Frames(40);
        return path;
    }

    static double Brightness(Screenshot s, int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) { var (r, g, b) = s.At(x, y); sum += r + g + b; }
        return sum / (w * h * 3);
    }

    [WindowFact]
    public void F12_saves_the_game_as_it_is_and_a_note_says_where_and_F3_shows_the_statistics()
    {
        var last = Path.Combine(folder, "last.png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--replay", KeysReplay(), "--size", "1280x720", "--screenshot", last, "--data-dir", Data);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var saved = Directory.GetFiles(Path.Combine(Data, "screenshots"), "trayline-*.png");
        Assert.Single(saved);
        Assert.Contains($"Screenshot saved to {saved[0]}", run.Output);
        var shot = new Screenshot(saved[0]);
        var end = new Screenshot(last);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 300, "the screenshot is blank");
        // In the last frame the statistics panel darkens the top left and the note the bottom middle;
        // the screenshot itself shows neither.
        Assert.True(Brightness(end, 20, 20, 200, 60) < Brightness(shot, 20, 20, 200, 60) - 30, "no statistics panel");
        Assert.True(Brightness(end, 560, 670, 160, 14) < Brightness(shot, 560, 670, 160, 14) - 30, "no note");
    }

    [WindowFact]
    public void The_window_opens_as_it_was_left_and_a_size_on_the_command_line_wins()
    {
        var first = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90), "--scene", "Demo", "--frames", "10", "--size", "1000x600", "--data-dir", Data);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        var remembered = File.ReadAllText(Path.Combine(Data, "window.ini"));
        Assert.Contains("width=1000", remembered);
        Assert.Contains("height=600", remembered);
        Assert.Contains("fullscreen=0", remembered);

        var shot = Path.Combine(folder, "again.png");
        var again = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90), "--scene", "Demo", "--frames", "10", "--screenshot", shot, "--data-dir", Data);
        Assert.True(again.ExitCode == 0, again.Output + again.Errors);
        var s = new Screenshot(shot);
        Assert.Equal((1000, 600), (s.Width, s.Height));

        var asked = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90), "--scene", "Demo", "--frames", "10", "--size", "800x450", "--screenshot", shot, "--data-dir", Data);
        Assert.True(asked.ExitCode == 0, asked.Output + asked.Errors);
        s = new Screenshot(shot);
        Assert.Equal((800, 450), (s.Width, s.Height));
    }

    [WindowFact]
    public void A_window_opened_at_its_remembered_size_is_laid_out_for_that_size()
    {
        // The same menu twice in a 1000 × 600 window: asked for on the command line, and remembered from last time.
        // Each run has a profile of its own (the third start of one profile would open on an advertisement).
        string Menu(string name, params string[] size)
        {
            var shot = Path.Combine(folder, name + ".png");
            var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
                ["--scene", "menu", "--seed", "1", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder, name), .. size]);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            return shot;
        }
        var asked = new Screenshot(Menu("asked", "--size", "1000x600"));
        Directory.CreateDirectory(Path.Combine(folder, "remembered"));
        File.Copy(Path.Combine(folder, "asked", "window.ini"), Path.Combine(folder, "remembered", "window.ini"));
        var remembered = new Screenshot(Menu("remembered"));
        Assert.Equal((1000, 600), (remembered.Width, remembered.Height));
        // The title and the corner buttons stand where they stood (laid out for the default 1280 × 720 they were
        // pushed off the top of the window).
        double difference = 0;
        for (int y = 0; y < 250; y++)
            for (int x = 0; x < 1000; x++)
            {
                var (r, g, b) = asked.At(x, y);
                var (r2, g2, b2) = remembered.At(x, y);
                difference += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2);
            }
        Assert.True(difference / (250 * 1000 * 3) < 6, $"the remembered window's menu differs by {difference / (250 * 1000 * 3):F1} a channel");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
