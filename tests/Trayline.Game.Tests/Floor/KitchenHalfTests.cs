using Trayline.Game.Tests.Kitchen;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Game.Tests.Floor;

/// <summary>The counter built under a root: hidden with it, and everything it makes stays under it.</summary>
public sealed class KitchenHalfTests
{
    [Fact]
    public void A_hidden_root_keeps_the_whole_counter_asleep_until_it_is_shown_and_its_customers_come_in_under_it()
    {
        var host = new HeadlessHost(3, 1f / 60f, EngineLog.Null, new MemoryPreferenceStore());
        SceneObject root = null!;
        KitchenHalf.Parts parts = null!;
        host.LoadScene("half", w =>
        {
            root = w.CreateObject("scene2");
            parts = KitchenHalf.Build(w, root.Transform);
            root.SetActive(false);
        });
        host.RunSeconds(3f);
        Assert.Null(host.World.FindByType<MainGameController>());
        Assert.Null(host.World.FindParts<KitchenHalf.Parts>()); // its parts sleep with it
        Assert.Null(host.World.MainCamera);
        Assert.Empty(host.World.FindAllWithTag(KitchenTags.customer));

        root.SetActive(true);
        Assert.Same(parts, host.World.FindParts<KitchenHalf.Parts>());
        Assert.Same(host.World.FindByType<MainGameController>(), parts.Controller);
        host.RunSeconds(3f);
        var customers = host.World.FindAllWithTag(KitchenTags.customer);
        Assert.NotEmpty(customers);
        Assert.All(customers, c => Assert.Same(root.Transform, c.Transform.Root));
        Assert.NotNull(host.World.MainCamera);

        root.SetActive(false);
        Assert.Empty(host.World.FindAllWithTag(KitchenTags.customer));
    }

    [Fact]
    public void Everything_of_a_played_kitchen_only_game_lies_under_its_one_root()
    {
        var k = new KitchenFixture();
        // Food, a penalty text and customers are made while it runs.
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun).Transform.Position, KitchenLayout.TrashBin);
        k.Seconds(4f);
        Assert.NotEmpty(k.Customers);
        // Objects without a parent are the tops of the scene. A customer or food item made without
        // a parent would add a second name here and fail the comparison.
        var tops = k.World.Objects.Where(o => !o.IsDestroyed && o.Transform.Parent == null).Select(o => o.Name).ToList();
        Assert.Equal([KitchenHalf.RootName], tops);
    }

    [Fact]
    public void In_a_level_the_floor_camera_draws_only_the_room_and_the_kitchen_camera_never_the_room()
    {
        // A player who has seen how to play: the counter runs at once.
        using var f = new FloorFixture(0, prefs: p => p.SetInt(PrefKeys.howToPlaySeen, 1));
        f.Floor.scene2!.SetActive(true);
        var floorCamera = f.Floor.Camera!.GetComponent<Camera>()!;
        var kitchenCamera = f.Floor.scene2!.GetComponentInChildren<Camera>()!;
        var room = f.Floor.scene1!.GetComponentsInChildren<Renderer>(includeInactive: true);
        var counter = f.Floor.scene2!.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(room);
        Assert.NotEmpty(counter);
        Assert.All(room, r => Assert.True(floorCamera.Draws(r.SceneObject) && !kitchenCamera.Draws(r.SceneObject), r.SceneObject.Name));
        Assert.All(counter, r => Assert.True(kitchenCamera.Draws(r.SceneObject) && !floorCamera.Draws(r.SceneObject), r.SceneObject.Name));
        // Customers made while the kitchen runs are the counter's too.
        f.Host.RunSeconds(3f);
        var customers = f.World.FindAllWithTag(KitchenTags.customer);
        Assert.NotEmpty(customers);
        Assert.All(customers, c => Assert.False(floorCamera.Draws(c)));
    }

    /// <summary>
    /// A level's kitchen half shows what the level needs of it, the orders cooked against the level's quota, and
    /// the level's own countdown; the counter's money goal and its own clock stay away (the counter on its own
    /// keeps both, as the balance's own tests show).
    /// </summary>
    [Fact]
    public void A_levels_kitchen_half_shows_the_orders_the_level_needs_and_the_levels_clock_alone()
    {
        using var f = new FloorFixture(0);
        f.Start();
        f.WalkIntoTheKitchen();
        f.LetsCook();
        var kitchen = f.Parts.Kitchen;
        f.Host.RunFrames(2);
        Assert.Equal("Orders 0 / 1", kitchen.Balance.Label.Text);
        Assert.False(kitchen.Balance.Coin.ActiveInHierarchy);
        Assert.False(kitchen.Clock.Plaque.ActiveInHierarchy);
        Assert.False(kitchen.Clock.Label.SceneObject.ActiveInHierarchy);
        Assert.True(f.Floor.timecontainer!.SceneObject.ActiveInHierarchy);

        // One order cooked and served through the kitchen player's drags: the line counts it before the floor comes back.
        var cook = new Trayline.Game.Kitchen.Autoplay.KitchenAutoplayer(TextWriter.Null);
        Assert.True(f.Host.RunUntil(() =>
        {
            if (f.Floor.check_counter == 0) cook.BeforeFrame(f.World, f.Input);
            return f.Floor.check_counter == 1;
        }, 60 * 60));
        f.Host.RunFrames(1);
        Assert.Equal("Orders 1 / 1", kitchen.Balance.Label.Text);
        f.AssertNoErrors();
    }
}
