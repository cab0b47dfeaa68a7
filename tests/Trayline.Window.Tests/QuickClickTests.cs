using System.Diagnostics;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// A click that is over before the next frame (a touchpad tap sends its press and release together) reaches the
/// game as a press, then a release, exactly once; a click held over several frames is not counted twice.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickTests(VirtualDisplay display)
{
    /// <summary>Notes each frame's press and release of the primary button, in order.</summary>
    internal sealed class PressNotes : Component
    {
        public readonly List<string> Seen = new();
        int frame;

        protected override void OnUpdate()
        {
            frame++;
            if (World.Input.RawMouseButtonDown(0)) Seen.Add($"press@{frame}");
            if (World.Input.RawMouseButtonUp(0)) Seen.Add($"release@{frame}");
        }
    }

    [WindowTheory]
    [InlineData("click 1")]                          // press and release back to back, in one go
    [InlineData("mousedown 1 sleep 0.25 mouseup 1")] // held for a quarter of a second
    public void A_click_is_seen_once_as_a_press_then_a_release(string clickCommand)
    {
        Assert.True(Xdotool.Available, "xdotool is needed to click the window (apt-get install xdotool)");
        display.UseInThisProcess();
        string title = "quick-click-" + Guid.NewGuid().ToString("N")[..8];
        var world = new World(1, EngineLog.Null, new MemoryPreferenceStore());
        int clicks = 0;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var target = world.CreateObject("Target", canvas.Transform);
        target.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        target.AddComponent<UiImage>();
        target.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        var notes = canvas.AddComponent<PressNotes>();

        using (var host = new WindowHost(world, new WindowOptions { VSync = false, Title = title, Width = 640, Height = 360 }))
        {
            host.Open();
            var clicking = Task.Run(() =>
            {
                string window = Xdotool.Run($"search --sync --name {title}").Trim().Split('\n')[0];
                Xdotool.Run($"mousemove --window {window} 320 180");
                Thread.Sleep(300);
                Xdotool.Run(clickCommand);
            });
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(20) && (!clicking.IsCompleted || clock.Elapsed < TimeSpan.FromSeconds(1)))
                host.RunFrame();
            clicking.GetAwaiter().GetResult();
            // A few frames more for the release that follows a press shown late.
            for (int i = 0; i < 20; i++) host.RunFrame();
        }
        world.Shutdown();

        Assert.Equal(2, notes.Seen.Count);
        Assert.StartsWith("press@", notes.Seen[0]);
        Assert.StartsWith("release@", notes.Seen[1]);
        Assert.True(int.Parse(notes.Seen[0][6..]) < int.Parse(notes.Seen[1][8..]), string.Join(", ", notes.Seen));
        Assert.Equal(1, clicks);
    }
}

/// <summary>Runs xdotool, the X test tool that moves, clicks and resizes windows as a player's devices would.</summary>
public static class Xdotool
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>Runs one xdotool command line (its words split on spaces) and returns what it printed.</summary>
    public static string Run(string arguments, string? display = null)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(word);
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {arguments} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {arguments}: exit {p.ExitCode} {errors.Result}");
        return output.Result;
    }
}
