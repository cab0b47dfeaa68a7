using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Benchmarks;

/// <summary>
/// "Game-vell" played into a steady state through input: the instructions closed, a patty on the grill,
/// four customers seated and waiting, the tutorial hand pointing, music playing. Customers are made
/// patient and the grill slow enough that nothing comes or goes afterwards, so frames neither create
/// objects nor allocate. The grill's timer is this world's alone, so the slow grill ends with it.
/// </summary>
public sealed class SteadyKitchen : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SteadyKitchen(int seed = 3, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(seed);
        KitchenState.Of(World).grillTimer = 1e9f;
        World.Screen.Width = width;
        World.Screen.Height = height;
        GameSetup.Install(World);
        Host.LoadScene(GameVellScene.Name, w =>
        {
            GameVellScene.Build(w);
            foreach (var t in w.FindByType<MainGameController>()!.customers)
            {
                var c = t.GetComponent<CustomerController>()!;
                c.customerPatience = 1e9f;
                c.availableSideReqs = [];
            }
        });
        var camera = World.MainCamera!;
        Vector2 Screen(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }

        var ok = World.FindByType<MainGameController>()!.Instsructions!.GetComponentInChildren<UiButton>()!.GetComponent<UiRect>()!.ScreenRect;
        Host.Input.TapAt(new Vector2(ok.X + ok.Width / 2, ok.Y + ok.Height / 2));
        Host.RunScript();
        Host.Input.Drag(Screen(KitchenLayout.Dispenser(KitchenCatalogue.Patty)), Screen(KitchenLayout.Grill), 10);
        Host.RunScript();
        // Four customers come 2 to 4 seconds apart and walk to their seats.
        Host.RunSeconds(16f);
        int seated = World.FindAllByType<CustomerController>().Count(c => c.isOnSeat);
        var grill = World.FindByType<GrillController>()!;
        if (seated != 4 || grill.isEmpty) throw new InvalidOperationException($"not the steady kitchen: {seated} seated, grill empty {grill.isEmpty}");
        Host.RunFrames(600);
    }

    public void Dispose() => World.Shutdown();
}
