using System.Globalization;

namespace Trayline.Window.Tests;

/// <summary>
/// What <c>--report-timing</c> says of a start: the moments it passed, in the order they can happen, ending at the
/// first frame it reports on its own line, and what the runtime loaded and compiled meanwhile. The benchmarks and a
/// maintainer chasing a slower start read these lines, so a step noted at the wrong place, or never, must show.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StartReportTests(VirtualDisplay display)
{
    /// <param name="scene">The counter opens its window while the world is made; the demo, not on the game's list, after it, from the host.</param>
    [WindowTheory]
    [InlineData("Game-vell")]
    [InlineData("Demo")]
    public void The_start_report_gives_each_step_in_order_up_to_the_first_frame(string scene)
    {
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(120), "--scene", scene, "--frames", "1", "--no-vsync", "--report-timing");
        Assert.True(run.ExitCode == 0, run.Errors);

        double firstFrame = Figures(run.Errors, "first-frame-ms")[""];
        var steps = Figures(run.Errors, "start-steps-ms");
        Assert.Equal(["main", "options", "window", "world", "host", "scene", "first-frame"], steps.Keys);
        Assert.All(steps.Values, v => Assert.True(double.IsFinite(v) && v > 0, run.Errors));
        Assert.True(steps["main"] < steps["options"] && steps["options"] < steps["window"] && steps["window"] < steps["host"], run.Errors);
        // The host starts on a made world, and the scene is built before the first frame is drawn.
        Assert.True(steps["world"] < steps["host"] && steps["host"] <= steps["scene"] && steps["scene"] < steps["first-frame"], run.Errors);
        Assert.Equal(firstFrame, steps["first-frame"]);

        var runtime = Figures(run.Errors, "start-runtime");
        Assert.Equal(["assemblies", "jit-methods", "jit-ms", "jit-main-methods", "jit-main-ms"], runtime.Keys);
        // At least the game's own five assemblies and the runtime's core are loaded by then.
        Assert.True(runtime["assemblies"] >= 6, run.Errors);
        Assert.True(runtime["jit-methods"] >= 0 && runtime["jit-ms"] >= 0, run.Errors);
        // The main thread's share is part of the whole.
        Assert.True(runtime["jit-main-methods"] <= runtime["jit-methods"] && runtime["jit-main-ms"] <= runtime["jit-ms"], run.Errors);
    }

    /// <summary>The one line starting with <paramref name="name"/>: its name-value pairs in order (a bare value under "").</summary>
    static Dictionary<string, double> Figures(string errors, string name)
    {
        var line = Assert.Single(errors.Split('\n'), l => l.StartsWith(name + " ", StringComparison.Ordinal));
        var words = line[(name.Length + 1)..].Trim().Split(' ');
        if (words.Length == 1) return new() { [""] = double.Parse(words[0], CultureInfo.InvariantCulture) };
        Assert.True(words.Length % 2 == 0, line);
        var figures = new Dictionary<string, double>();
        for (int i = 0; i < words.Length; i += 2) figures.Add(words[i], double.Parse(words[i + 1], CultureInfo.InvariantCulture));
        return figures;
    }
}
