using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A headless "Game-vell" with a memory profile, and the screen points a player would aim at.</summary>
public sealed class KitchenFixture
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputScript Input => Host.Input;
    public List<string> Log { get; } = new();

    /// <param name="sideRequests">Off, customers want their main order only, so that a plate alone settles them.</param>
    /// <param name="store">The profile to play on; a fresh memory one when null.</param>
    /// <param name="closeInstructions">Off, how to play stays up for the test's own player to close.</param>
    public KitchenFixture(Action<IPreferenceStore>? prefs = null, int seed = 7, Action<World>? extra = null, bool sideRequests = true, IPreferenceStore? store = null, bool closeInstructions = true)
    {
        var log = EngineLog.Null;
        log.Captured = Log;
        store ??= new MemoryPreferenceStore();
        prefs?.Invoke(store);
        Host = new HeadlessHost(seed, 1f / 60f, log, store);
        GameSetup.Install(World);
        Host.LoadScene(GameVellScene.Name, w =>
        {
            extra?.Invoke(w);
            GameVellScene.Build(w);
            if (sideRequests) return;
            foreach (var template in w.FindByType<MainGameController>()!.customers)
                template.GetComponent<CustomerController>()!.availableSideReqs = [];
        });
        // A profile that has seen how to play starts with it closed.
        if (closeInstructions && World.Prefs.GetInt(Trayline.Game.Foundation.PrefKeys.howToPlaySeen) != 1) CloseInstructions();
    }

    /// <summary>Taps "Let's cook!" on the instructions, as a player does first.</summary>
    public void CloseInstructions()
    {
        var r = Parts.Instructions.Ok.GetComponent<UiRect>()!.ScreenRect;
        Input.TapAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Host.RunScript();
        Assert.False(Controller.Instsructions!.ActiveSelf);
    }

    public MainGameController Controller => World.FindByType<MainGameController>()!;

    /// <summary>What this counter's kitchen components share.</summary>
    public KitchenState State => KitchenState.Of(World);

    /// <summary>What the counter is made of, as its builder handed it out (found afresh after a restart).</summary>
    internal KitchenHalf.Parts Parts => World.FindParts<KitchenHalf.Parts>() ?? throw new Xunit.Sdk.XunitException("no counter is shown");

    public Vector2 Screen(Vector3 world)
    {
        var p = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 Screen(SceneObject o) => Screen(o.Transform.Position);

    public SceneObject Dispenser(int id) => Parts.Dispensers[KitchenCatalogue.Ingredient(id).Id - 1];
    public SceneObject Plate => World.FindWithTag(KitchenTags.serverPlate)!;
    public SceneObject Grill => World.FindWithTag(KitchenTags.grill)!;
    public SceneObject TrashBin => World.FindWithTag(KitchenTags.trashbin)!;
    public GrillController GrillState => Grill.GetComponent<GrillController>()!;

    /// <summary>The customers in the order they came.</summary>
    public List<CustomerController> Customers =>
        [.. World.FindAllWithTag(KitchenTags.customer).Select(o => o.GetComponent<CustomerController>()!)];

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Drags from one world point to another and lets the frames play out.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 12)
    {
        Input.Drag(Screen(from), Screen(to), frames);
        Host.RunScript(2);
    }

    public void Drag(SceneObject from, SceneObject to) => Drag(from.Transform.Position, to.Transform.Position);

    /// <summary>The ingredient lying on the grill, if any.</summary>
    public SceneObject? OnGrill => Grill.Transform.Children
        .Select(t => t.SceneObject)
        .FirstOrDefault(o => o.GetComponent<ProductMover>() != null && !o.IsDestroyed);

    /// <summary>Puts a patty on the grill and waits until it is cooked.</summary>
    public SceneObject GrillPatty()
    {
        Drag(Dispenser(KitchenCatalogue.Patty), Grill);
        Assert.True(Host.RunUntil(() => GrillState.isWarm, 400), "the patty never cooked");
        return OnGrill!;
    }

    public void AssertNoErrors() => Assert.True(World.Log.ErrorCount == 0, string.Join("\n", Log));

    /// <summary>Builds the first level's burger on the plate: bottom bun, grilled patty, top bun.</summary>
    public void BuildTutorialBurger()
    {
        Drag(Dispenser(KitchenCatalogue.BottomBun), Plate);
        Drag(GrillPatty(), Plate);
        Drag(Dispenser(KitchenCatalogue.TopBun), Plate);
        Assert.Equal([1, 2, 10], PlateContent);
    }

    public List<int> PlateContent => [.. State.deliveryQueueItemsContent];
}
