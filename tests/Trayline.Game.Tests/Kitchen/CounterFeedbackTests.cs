/*
 * Checks what the counter shows and plays in answer to the player: the goal jingle and banner, the
 * customer tally, refusals, the how-to-play popup and the way customers come and go. Tests drive a
 * KitchenFixture with the mouse and let simulated time run, then read sprites, tints, labels and
 * the controller's audio source. That one source plays both the jingle and the negative sound, so
 * tests compare its clip or wait for silence before they judge a new sound. Hold and LetGo split a
 * drag in two, so that the counter can be looked at while the item hovers.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>What the counter tells the player: the goal, the tally of customers, and how each customer leaves.</summary>
public class CounterFeedbackTests
{
    static string Tally(KitchenFixture k) => k.Parts.Tally.Text;

    [Fact]
    public void The_goal_jingle_plays_once_each_time_the_balance_rises_to_the_goal_and_the_banner_shows_once()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.State.requiredBalance = 0; // a free-play goal met from the start
        var source = k.Controller.GetComponent<AudioSource>()!;
        var banner = k.Controller.goalBanner!;
        var jingle = k.Controller.winSfx!;

        k.Seconds(0.1f);
        // Playing is not enough, since other sounds use this source too; the clip must be the
        // jingle itself.
        Assert.True(source.IsPlaying && ReferenceEquals(source.Clip, jingle), "no jingle when the goal was reached");
        Assert.True(banner.ActiveSelf, "no banner when the goal was reached");
        Assert.Equal(GoalBanner.Text, banner.GetComponentInChildren<TextLabel3D>()!.Text);

        // Still at the goal, long after the jingle ended: it does not start again, and the banner has gone.
        k.Seconds(jingle.Length + 4f);
        Assert.False(source.IsPlaying, "the jingle started again while the balance stayed at the goal");
        Assert.False(banner.ActiveSelf);

        // A fine takes the balance under the goal; rising to it again is cheered again, without a second banner.
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.Plate, k.TrashBin);
        Assert.True(k.State.totalMoneyMade < 0);
        k.Seconds(0.2f);
        Assert.False(source.IsPlaying && ReferenceEquals(source.Clip, jingle));
        // Earns back exactly the fine: at -15 it adds 15 and lands on 0, which is the goal again.
        KitchenBalance.Earn(k.State, -k.State.totalMoneyMade);
        k.Seconds(0.1f);
        Assert.True(source.IsPlaying && ReferenceEquals(source.Clip, jingle), "the second rise to the goal was not cheered");
        Assert.False(banner.ActiveSelf, "the banner showed a second time in one game");
        k.AssertNoErrors();
    }

    [Fact]
    public void A_served_customer_leaves_with_the_tick_and_counts_as_served()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, 3), sideRequests: false);
        Assert.Equal(TallyLabel.Describe(0, 0), Tally(k));
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        k.BuildTutorialBurger();
        k.Drag(k.Plate, customer.requestBubble!);
        // Gives the served customer time to show its tick, but stays well short of the moment it
        // is removed.
        k.Seconds(0.8f);

        Assert.True(customer.CompleteSprite!.ActiveSelf, "no tick on a served customer");
        Assert.Equal((1, 0), (k.Controller.servedCustomers, k.Controller.lostCustomers));
        Assert.Equal(TallyLabel.Describe(1, 0), Tally(k));

        // It stays on its seat, and fades over its last half second instead of vanishing at once.
        k.Seconds(2.6f);
        float alpha = customer.GetComponent<MeshRenderer>()!.Material.Color.A;
        Assert.False(customer.IsDestroyed);
        // Strictly between clear and solid: a customer that vanished at once or had not begun to
        // fade would fall outside.
        Assert.InRange(alpha, 0.01f, 0.99f);
        Assert.Equal(customer.destination.X, customer.Transform.Position.X, 0.3f);
        k.Seconds(0.5f);
        Assert.True(customer.IsDestroyed);
    }

    [Fact]
    public void A_customer_who_runs_out_of_patience_leaves_angry_without_the_tick_and_counts_as_lost()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 3), sideRequests: false);
        k.Seconds(1f);
        var first = k.Customers[0];
        // No one is served here, so the first customer's patience runs down until it turns to
        // leave.
        Assert.True(k.Host.RunUntil(() => first.isLeaving, 60 * 40), "an impatient customer never gave up");
        k.Seconds(0.8f);

        // Mood 3 is the angry look, the same one a wrong plate brings up for a moment.
        Assert.Equal(3, first.moodIndex);
        Assert.False(first.CompleteSprite!.ActiveSelf, "the done tick shows on a customer who gave up");
        Assert.Equal(1, k.Controller.lostCustomers);
        Assert.Equal(TallyLabel.Describe(0, 1), Tally(k));
    }

    /// <summary>Picks up at <paramref name="from"/> and holds the item over <paramref name="to"/>, not yet letting go.</summary>
    static void Hold(KitchenFixture k, SceneObject from, SceneObject to)
    {
        // Glides to the target in ten steps with the button down. The button stays down on return,
        // so the caller must follow with LetGo to drop the item.
        k.Input.MoveTo(k.Screen(from)).Press(k.Screen(from)).MoveTo(k.Screen(to), 10);
        k.Host.RunScript();
    }

    /// <summary>
    /// Runs two frames after the release, so the drop has been handled by the time the caller
    /// looks.
    /// </summary>
    static void LetGo(KitchenFixture k)
    {
        k.Input.Release();
        k.Host.RunScript(2);
    }

    /// <summary>
    /// White means untouched; a target that would accept the held item turns half grey.
    /// </summary>
    static Color Tint(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material.Color;

    static KitchenFixture TutorialCounter()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, 3), sideRequests: false);
        k.Seconds(0.3f);
        return k;
    }

    [Fact]
    public void A_wanted_ingredient_greys_the_plate_and_lands_without_a_refusal()
    {
        var k = TutorialCounter();
        Hold(k, k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Tint(k.Plate));
        LetGo(k);
        Assert.Equal([KitchenCatalogue.BottomBun], k.PlateContent);
        Assert.Null(k.World.FindByType<RefusedPuff>());
    }

    /// <summary>
    /// The reasons for a refusal tried below; the first two aim at the plate and the last at the
    /// grill.
    /// </summary>
    public enum Refusal { NobodyWantsItNext, RawFoodOnThePlate, SecondPattyOnABusyGrill }

    [Theory]
    [InlineData(Refusal.NobodyWantsItNext)]
    [InlineData(Refusal.RawFoodOnThePlate)]
    [InlineData(Refusal.SecondPattyOnABusyGrill)]
    public void A_refused_ingredient_shakes_away_with_the_negative_sound_and_its_target_never_greys(Refusal refusal)
    {
        var k = TutorialCounter();
        // The grill only refuses when it is occupied, so this case cooks a first patty beforehand.
        if (refusal == Refusal.SecondPattyOnABusyGrill)
        {
            k.Drag(k.Dispenser(KitchenCatalogue.Patty), k.Grill);
            Assert.False(k.GrillState.isEmpty);
        }
        var (item, target) = refusal switch
        {
            Refusal.NobodyWantsItNext => (KitchenCatalogue.Cheese, k.Plate),
            Refusal.RawFoodOnThePlate => (KitchenCatalogue.Patty, k.Plate),
            _ => (KitchenCatalogue.Patty, k.Grill),
        };
        var speaker = k.Controller.GetComponent<AudioSource>()!;
        // Counts cooked and raw items together, as the refused one may be either. The total is
        // compared with the one before, not with zero, because the patty on the grill may be among
        // them.
        int Loose() => k.World.FindAllWithTag(KitchenTags.ingredient).Count + k.World.FindAllWithTag(KitchenTags.rawIngredient).Count;
        int before = Loose();

        Hold(k, k.Dispenser(item), target);
        Assert.Equal(Color.White, Tint(target));
        // In the grill case the target is not the plate, so the plate is checked as well: it must
        // not invite a drop meant for the grill.
        Assert.Equal(Color.White, Tint(k.Plate));
        // Hovering is silent; the negative sound belongs to letting go.
        Assert.False(speaker.IsPlaying);
        LetGo(k);

        // The object is kept now, because after its time is up it could no longer be found in the
        // world.
        var puff = k.World.FindByType<RefusedPuff>()?.SceneObject;
        Assert.NotNull(puff);
        Assert.True(speaker.IsPlaying, "no negative sound for the refused ingredient");
        Assert.Empty(k.PlateContent);
        k.Seconds(RefusedPuff.Seconds + 0.2f);
        Assert.True(puff!.IsDestroyed, "the refusal's picture stays");
        Assert.Equal(before, Loose()); // the refused ingredient itself is gone
        k.AssertNoErrors();
    }

    [Fact]
    public void A_wrong_plate_is_turned_down_with_a_shake_a_frown_and_the_negative_sound_and_the_customer_waits_on()
    {
        var k = TutorialCounter();
        var customer = k.Customers[0];
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 600));
        // Read once the customer has sat down, so that any offset the shake leaves behind shows up
        // at the end.
        var seat = customer.Transform.LocalPosition;
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.GrillPatty(), k.Plate); // no top bun: not the order
        var speaker = k.Controller.GetComponent<AudioSource>()!;
        // Lets the sounds of cooking and dropping end, so the one heard later can only come from
        // the wrong plate.
        k.Seconds(1f);
        Assert.False(speaker.IsPlaying);

        k.Drag(k.Plate, customer.requestBubble!);

        Assert.True(speaker.IsPlaying, "no negative sound for the wrong plate");
        // A customer with no Shake at all gives null here, which fails the assertion just as a
        // still one does.
        Assert.True(customer.GetComponent<Shake>()?.IsShaking, "the customer did not react to the wrong plate");
        var look = customer.GetComponent<MeshRenderer>()!.Material.MainTexture;
        Assert.Same(customer.customerMoods[3].MainTexture, look);
        Assert.Empty(k.PlateContent);

        k.Seconds(CustomerController.FrownSeconds + 0.3f);
        // The frown is temporary: afterwards the face goes back to the mood that the customer's
        // patience gives it.
        Assert.Same(customer.customerMoods[customer.moodIndex].MainTexture, customer.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.Equal(seat, customer.Transform.LocalPosition);
        Assert.False(customer.isLeaving);
        // Turned down, but still one of the controller's current customers, so it can yet be
        // served.
        Assert.Contains(customer.SceneObject, k.Controller.curCustomers);
    }

    [Fact]
    public void How_to_play_opens_by_itself_on_the_first_game_only_and_again_from_the_question_mark()
    {
        var k = new KitchenFixture(sideRequests: false); // the first game: "Let's cook!" closes it
        // The flag is stored in the preferences, which is how the restart below knows not to open
        // the popup again.
        Assert.Equal(1, k.World.Prefs.GetInt(PrefKeys.howToPlaySeen));

        k.Input.KeyPress(Key.R); // a restart
        k.Host.RunScript(3);
        var popup = k.Controller.Instsructions!;
        Assert.False(popup.ActiveSelf, "how to play came back on a restart");

        k.Input.TapAt(k.Screen(k.Parts.Handling.Pause.Help));
        k.Host.RunScript();
        Assert.True(popup.ActiveSelf, "the question mark did not open how to play");
        // Taps the middle of the popup's button: a left edge of 100 and a width of 40 give an X of
        // 120.
        var r = popup.GetComponentInChildren<UiButton>()!.GetComponent<UiRect>()!.ScreenRect;
        k.Input.TapAt(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        k.Host.RunScript();
        Assert.False(popup.ActiveSelf);
        k.AssertNoErrors();
    }

    [Fact]
    public void A_customer_walks_in_behind_the_seated_ones_and_shows_its_patience_bar_only_once_seated()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 3), sideRequests: false);
        // Waits for a moment when one customer sits while another still walks, as the comparison
        // needs both at once.
        Assert.True(k.Host.RunUntil(() => k.Customers.Any(c => c.isOnSeat) && k.Customers.Any(c => !c.isOnSeat), 600));
        var seated = k.Customers.First(c => c.isOnSeat);
        var walker = k.Customers.First(c => !c.isOnSeat);
        // The parent of the bar's foreground is the object switched on and off, so its state
        // speaks for the whole bar.
        SceneObject Bar(CustomerController c) => c.patienceBarFG!.Transform.Parent!.SceneObject;

        // A greater Z lies farther back, so the walker passes behind those already seated.
        Assert.True(walker.Transform.Position.Z > seated.Transform.Position.Z, "the newcomer walks over the seated customers");
        Assert.False(Bar(walker).ActiveSelf, "a walking customer's patience bar slides past the others'");
        Assert.True(Bar(seated).ActiveSelf);

        Assert.True(k.Host.RunUntil(() => walker.isOnSeat, 600));
        // Once seated it gives up that extra depth and stands exactly at its destination's Z.
        Assert.Equal(walker.destination.Z, walker.Transform.Position.Z);
        Assert.True(Bar(walker).ActiveSelf);
    }
}
