using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Trayline.Demo;
using Trayline.Engine;
using Trayline.Raylib;

namespace Trayline.Benchmarks;

/// <summary>
/// The window host drawing the demo scene at 1280 × 720 with vsync off, one frame per call (step, draw and
/// buffer swap), and the executable's start to its first drawn frame. Needs a display: run it under Xvfb,
/// e.g. <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Trayline.Benchmarks -- --filter '*Window*'</c>.
/// </summary>
[MemoryDiagnoser]
public class WindowBenchmark
{
    WindowHost? host;

    [GlobalSetup(Target = nameof(Frame))]
    public void OpenWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a display; run it under Xvfb.");
        var world = new World(1);
        world.Scenes.Add(DemoScene.Name, DemoScene.Build);
        host = new WindowHost(world, new WindowOptions { VSync = false });
        host.Open();
        world.LoadSceneNow(DemoScene.Name);
        for (int i = 0; i < 30; i++) host.RunFrame(); // uploads and warm-up
    }

    [Benchmark]
    public bool Frame() => host!.RunFrame();

    [GlobalCleanup(Target = nameof(Frame))]
    public void CloseWindow() => host?.Dispose();

    /// <summary>
    /// Starts the built game on the demo scene for one frame; returns the start-to-first-frame time the game
    /// itself measured (the benchmark's own figure adds the process's shutdown).
    /// </summary>
    [Benchmark]
    public double StartToFirstFrame()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Trayline.dll");
        var data = Directory.CreateTempSubdirectory("trayline-bench-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet", [exe, "--scene", DemoScene.Name, "--frames", "1", "--report-timing", "--data-dir", data])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi)!;
            _ = p.StandardOutput.ReadToEndAsync();
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            foreach (var line in errors.Split('\n'))
                if (line.StartsWith("first-frame-ms ", StringComparison.Ordinal))
                    return double.Parse(line["first-frame-ms ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            throw new InvalidOperationException("The game reported no first frame:\n" + errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
