using BenchmarkDotNet.Attributes;
using Trayline.Raylib;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// One frame of a level's floor (<see cref="SteadyFloor"/>) and of the main menu waiting for input
/// (<see cref="SteadyMenu"/>) in the window host at 1280 × 720 (step, draw, buffer
/// swap; vsync off, frame cap lifted), side by side with the busy kitchen's. Run it under Xvfb, e.g.
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Trayline.Benchmarks -- --filter '*FloorWindow*'</c>.
/// The machine's load moves these figures: compare the two lines of one run.
/// </summary>
[MemoryDiagnoser]
public class FloorWindowBenchmark
{
    SteadyFloor? floor;
    SteadyKitchen? kitchen;
    SteadyMenu? menu;
    WindowHost? host;

    static void NeedDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a display; run it under Xvfb.");
    }

    void Open(Trayline.Engine.Core.World world)
    {
        host = new WindowHost(world, new WindowOptions { Width = 1280, Height = 720, VSync = false, Uncapped = true });
        host.Open();
        for (int i = 0; i < 60; i++) host.RunFrame(); // uploads and warm-up
    }

    [GlobalSetup(Target = nameof(Floor))]
    public void OpenFloor()
    {
        NeedDisplay();
        floor = new SteadyFloor();
        Open(floor.World);
    }

    [GlobalSetup(Target = nameof(Kitchen))]
    public void OpenKitchen()
    {
        NeedDisplay();
        kitchen = new SteadyKitchen();
        Open(kitchen.World);
    }

    [GlobalSetup(Target = nameof(Menu))]
    public void OpenMenu()
    {
        NeedDisplay();
        menu = new SteadyMenu();
        Open(menu.World);
    }

    [Benchmark]
    public bool Menu() => host!.RunFrame();

    [Benchmark]
    public bool Floor() => host!.RunFrame();

    [Benchmark(Baseline = true)]
    public bool Kitchen() => host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        host?.Dispose();
        floor?.Dispose();
        kitchen?.Dispose();
        menu?.Dispose();
    }
}
