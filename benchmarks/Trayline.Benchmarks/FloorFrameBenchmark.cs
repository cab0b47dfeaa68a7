using BenchmarkDotNet.Attributes;

namespace Trayline.Benchmarks;

/// <summary>One headless frame of a level's floor in steady state (<see cref="SteadyFloor"/>): no frame should allocate.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 20000)]
public class FloorFrameBenchmark
{
    SteadyFloor floor = null!;

    [GlobalSetup]
    public void Setup() => floor = new SteadyFloor();

    [GlobalCleanup]
    public void Cleanup() => floor.Dispose();

    [Benchmark]
    public void Frame() => floor.Host.Frame();
}
