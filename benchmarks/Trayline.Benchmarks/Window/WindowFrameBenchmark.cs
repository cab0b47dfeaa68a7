using BenchmarkDotNet.Attributes;
using Trayline.Raylib;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// One frame of the busy kitchen (<see cref="SteadyKitchen"/>) in the window host (step, draw, buffer swap)
/// with vsync off and the frame cap lifted, beside the same frame drawn by <see cref="BareRaylibProgram"/>.
/// Each case runs in a process of its own. Needs a display as large as the biggest size: run it under Xvfb,
/// e.g. <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet run -c Release --project benchmarks/Trayline.Benchmarks -- --filter '*WindowFrame*'</c>.
/// The machine's load moves these figures: compare the two lines of one run, and repeat runs.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark
{
    SteadyKitchen? kitchen;
    WindowHost? host;
    BareRaylibProgram? bare;

    [Params("1280x720", "1920x1080")]
    public string Size { get; set; } = "1280x720";

    (int, int) Pixels()
    {
        var parts = Size.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    static void NeedDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a display; run it under Xvfb.");
    }

    [GlobalSetup(Target = nameof(Kitchen))]
    public void OpenKitchen()
    {
        NeedDisplay();
        var (w, h) = Pixels();
        kitchen = new SteadyKitchen(width: w, height: h);
        host = new WindowHost(kitchen.World, new WindowOptions { Width = w, Height = h, VSync = false, Uncapped = true });
        host.Open();
        for (int i = 0; i < 60; i++) host.RunFrame(); // uploads and warm-up
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void OpenBare()
    {
        NeedDisplay();
        var (w, h) = Pixels();
        using var k = new SteadyKitchen(width: w, height: h);
        bare = new BareRaylibProgram(FrameList.Capture(k.World), vsync: false);
        for (int i = 0; i < 60; i++) bare.Frame();
    }

    [Benchmark]
    public bool Kitchen() => host!.RunFrame();

    [Benchmark(Baseline = true)]
    public void BareRaylib() => bare!.Frame();

    [GlobalCleanup]
    public void Close()
    {
        host?.Dispose();
        kitchen?.Dispose();
        bare?.Dispose();
    }
}
