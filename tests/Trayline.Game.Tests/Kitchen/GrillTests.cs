/*
 * Covers what the grill does with food that burns, misses it, finds it busy or is picked up again,
 * and how the plate refuses an ingredient out of turn. The tests drag food through the fixture's
 * scripted input, then compare the grill's flags, the items left in the world and the money.
 * GrillPatty returns as soon as the patty is cooked and leaves it lying there, so more waiting
 * burns it.
 */
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class GrillTests
{
    [Fact]
    public void Burnt_food_shows_the_warning_and_costs_fifteen_in_the_bin()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var patty = k.GrillPatty();
        var popup = k.Controller.WrongIngredientPopup!;
        Assert.False(popup.ActiveSelf);

        // The patty is already cooked, and nothing but time is needed to burn it. The limit of 400
        // turns a patty that never burns into a failure instead of an endless wait.
        Assert.True(k.Host.RunUntil(() => k.GrillState.isOverburned, 400), "the patty never burnt");
        Assert.Equal(KitchenTags.overburnedIngredient, patty.Tag);
        Assert.True(popup.ActiveSelf);
        Assert.True(k.TrashBin.GetComponent<Trayline.Engine.Animation.LegacyAnimation>()!.IsPlaying);

        // Binning the burnt patty must undo the whole state at once: charge 15, hide the warning
        // and free the grill for the next item.
        k.Drag(patty, k.TrashBin);

        Assert.True(patty.IsDestroyed);
        Assert.Equal(-15, k.State.totalMoneyMade);
        Assert.False(popup.ActiveSelf);
        Assert.True(k.GrillState.isEmpty);
        Assert.False(k.GrillState.isOverburned);
    }

    [Fact]
    public void Raw_food_dropped_beside_the_grill_or_on_a_busy_grill_is_lost_without_cost()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        // The drop point is 1.5 units above the grill's own position, which is out of its reach.
        k.Drag(k.Dispenser(KitchenCatalogue.Patty).Transform.Position, k.Grill.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f));
        Assert.Null(k.OnGrill);
        Assert.True(k.GrillState.isEmpty);

        var first = k.GrillPatty();
        k.Drag(k.Dispenser(KitchenCatalogue.Bacon), k.Grill);
        Assert.Same(first, k.OnGrill);
        // One mover left means the bacon was destroyed, not left lying beside the patty.
        Assert.Single(k.World.FindAllByType<ProductMover>());
        Assert.Equal(0, k.State.totalMoneyMade);
    }

    /// <summary>
    /// The waiting order begins with a bottom bun, so a top bun on an empty plate does not fit.
    /// </summary>
    [Fact]
    public void A_ready_ingredient_nobody_wants_next_is_refused()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var speaker = k.Controller.GetComponent<Trayline.Engine.Audio.AudioSource>()!;
        // Silence before the drop shows that the sound heard afterwards comes from the refusal.
        Assert.False(speaker.IsPlaying);
        k.Drag(k.Dispenser(KitchenCatalogue.TopBun), k.Plate);
        Assert.Empty(k.PlateContent);
        Assert.True(speaker.IsPlaying);
        Assert.Empty(k.World.FindAllByType<ProductMover>());
    }
}

/// <summary>
/// Guards the moment between food returning to the grill and being grabbed again, for cooked food
/// bound for the plate and burnt food bound for the bin.
/// </summary>
public class GrillRegrabTests
{
    /// <summary>
    /// Food let go away from its target goes back on the grill; grabbed again in the very next frame, it must
    /// still be one carried item, landing once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Food_grabbed_again_the_frame_after_it_went_back_on_the_grill_lands_once(bool burnt)
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var food = k.GrillPatty();
        if (burnt) Assert.True(k.Host.RunUntil(() => k.GrillState.isOverburned, 400), "the patty never burnt");
        var target = burnt ? k.TrashBin : k.Plate;

        k.Input.Drag(k.Screen(food), k.Screen(food.Transform.Position + new System.Numerics.Vector3(3f, 2.5f, 0f)), 6);
        // No extra frames are run after the release, so the press below falls in the next one.
        // Settling first would miss the case under test.
        k.Host.RunScript(0);
        Assert.Same(k.Grill.Transform, food.Transform.Parent);
        k.Input.Press(k.Screen(food)).MoveTo(k.Screen(target), 6).Release();
        k.Host.RunScript(3);

        if (burnt)
        {
            Assert.True(food.IsDestroyed);
            // A double landing would show here as the trash loss charged twice, and in the other
            // branch as two patties on the plate.
            Assert.Equal(-k.State.globalTrashLoss, k.State.totalMoneyMade);
        }
        else
        {
            Assert.Equal([KitchenCatalogue.Patty], k.PlateContent);
            Assert.Equal(1, k.State.deliveryQueueItems);
        }
        Assert.True(k.GrillState.isEmpty);
        k.AssertNoErrors();
    }
}
