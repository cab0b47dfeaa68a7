using BenchmarkDotNet.Attributes;

namespace Trayline.Benchmarks;

/// <summary>
/// One headless frame of "Game-vell" in steady state (<see cref="SteadyKitchen"/>), so no frame should
/// allocate. The run is held to about 300,000 frames (under 90 minutes of game time): the clock's texts
/// are made once for the first 100 minutes of a game, and a longer game pays one small string a second for its clock.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 20000)]
public class KitchenFrameBenchmark
{
    SteadyKitchen kitchen = null!;

    [GlobalSetup]
    public void Setup() => kitchen = new SteadyKitchen();

    [GlobalCleanup]
    public void Cleanup() => kitchen.Dispose();

    [Benchmark]
    public void Frame() => kitchen.Host.Frame();
}
