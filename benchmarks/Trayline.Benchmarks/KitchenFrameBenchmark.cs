using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trayline.Engine;
using Trayline.Game;
using Trayline.Game.Content;
using Trayline.Game.Kitchen;

namespace Trayline.Benchmarks;

/// <summary>
/// One headless frame of "Game-vell" in steady state: four seated customers waiting, a patty on the grill,
/// the tutorial hand pointing, music playing. Customers are made patient and the grill slow enough that
/// nothing comes or goes while the benchmark runs, so no frame should allocate. The run is held to about
/// 300,000 frames (under 90 minutes of game time): the clock's texts are made once for the first 100 minutes
/// of a game, and a longer game pays one small string a second for its clock.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 20000)]
public class KitchenFrameBenchmark
{
    HeadlessHost host = null!;
    float grillTimer;

    [GlobalSetup]
    public void Setup()
    {
        grillTimer = GrillController.grillTimer;
        GrillController.grillTimer = 1e9f;
        host = new HeadlessHost(seed: 3);
        GameSetup.Install(host.World);
        host.LoadScene(GameVellScene.Name, w =>
        {
            GameVellScene.Build(w);
            foreach (var t in w.FindByType<MainGameController>()!.customers)
            {
                var c = t.GetComponent<CustomerController>()!;
                c.customerPatience = 1e9f;
                c.availableSideReqs = [];
            }
        });
        var world = host.World;
        var camera = world.MainCamera!;
        Vector2 Screen(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }

        var ok = world.Find("Instsructions")!.GetComponentInChildren<UiButton>()!.GetComponent<UiRect>()!.ScreenRect;
        host.Input.TapAt(new Vector2(ok.X + ok.Width / 2, ok.Y + ok.Height / 2));
        host.RunScript();
        host.Input.Drag(Screen(KitchenLayout.Dispenser(KitchenCatalogue.Patty)), Screen(KitchenLayout.Grill), 10);
        host.RunScript();
        // Four customers come 2 to 4 seconds apart and walk to their seats.
        host.RunSeconds(16f);
        int seated = world.FindAllByType<CustomerController>().Count(c => c.isOnSeat);
        var grill = world.FindByType<GrillController>()!;
        if (seated != 4 || grill.isEmpty) throw new InvalidOperationException($"not the steady kitchen: {seated} seated, grill empty {grill.isEmpty}");
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => GrillController.grillTimer = grillTimer;

    [Benchmark]
    public void Frame() => host.Frame();
}
