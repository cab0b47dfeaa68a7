using BenchmarkDotNet.Attributes;

namespace Trayline.Benchmarks;

/// <summary>One headless frame of the main menu waiting for input (<see cref="SteadyMenu"/>): no frame should allocate.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 20000)]
public class MenuFrameBenchmark
{
    SteadyMenu menu = null!;

    [GlobalSetup]
    public void Setup() => menu = new SteadyMenu();

    [GlobalCleanup]
    public void Cleanup() => menu.Dispose();

    [Benchmark]
    public void Frame() => menu.Host.Frame();
}
