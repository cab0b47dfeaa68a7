/*
 * Times a single step of one long-lived headless host: Setup builds the scene and runs it in, then
 * each Frame call advances that same world, so positions and phases carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Benchmarks;

/// <summary>One headless frame of a scene of 1,000 objects whose components do trivial work every frame.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    internal sealed class Spinner : Component
    {
        public float Speed = 1f;
        protected internal override void OnUpdate() => Transform.LocalPosition += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }

    internal sealed class Bobber : Component
    {
        float phase;
        protected internal override void OnLateUpdate() => phase += Time.DeltaTime;
    }

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        host.LoadScene("bench", w =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = w.CreateObject($"o{i}");
                // Speeds run from 0 to 0.999, so object 0 has its position written each frame yet
                // stays put.
                o.AddComponent<Spinner>().Speed = i * 0.001f;
                // Indices 0, 4, 8 and so on to 996: 250 late updates beside 1,000 updates a frame.
                if (i % 4 == 0) o.AddComponent<Bobber>();
            }
        });
        host.RunFrames(10); // past the first-enable hooks
    }

    [Benchmark]
    public void Frame() => host.Frame();
}
