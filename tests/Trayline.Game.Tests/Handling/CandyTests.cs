/*
 * Follows the candy jar through its stock: giving candy away, running out, buying more, and being
 * absent when a career game has none. The tests drag from the jar to a seated customer who wants
 * no side request, then read the stock, patience, balance and what the jar shows. Because some
 * effects appear a frame or more after their cause, the frame counts between steps matter.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Handling;

public class CandyTests
{
    [Fact]
    public void A_candy_refills_the_patience_of_the_customer_it_reaches_and_only_then_uses_up_stock()
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var customer = k.Seated();
        // Patience has to fall clearly first, or the refill could not be told from a bar that was
        // still full.
        k.Seconds(6f);
        Assert.True(customer.currentCustomerPatience < customer.customerPatience - 5f);
        Assert.Equal(5, k.State.availableCandy);

        // Dropped where no customer is: the candy disappears and the stock stays at 5.
        k.Drag(k.Jar().Transform.Position, HandlingCounter.Away);
        Assert.Equal(5, k.State.availableCandy);
        Assert.Null(k.World.FindWithTag(KitchenTags.deliveryCandy));

        k.Drag(k.Jar(), customer.SceneObject);
        Assert.Equal(4, k.State.availableCandy);
        // The small allowance covers patience draining again after the refill.
        Assert.InRange(customer.currentCustomerPatience, customer.customerPatience - 0.1f, customer.customerPatience);
        Assert.Equal(1f, customer.patienceBarFG!.Transform.LocalScale.X, 0.01f);
        Assert.Equal("x4", k.Parts.Handling.Jar.Stock.Text);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void The_buy_button_shows_on_an_empty_jar_and_sells_five_for_100(int balance, bool sold)
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var customer = k.Seated();
        // Four candies bring the stock from 5 to 1, leaving the last one to be watched frame by
        // frame.
        for (int i = 0; i < 4; i++)
        {
            k.Drag(k.Jar(), customer.SceneObject);
            k.Seconds(0.2f);
        }
        // Queued on the input directly instead of through the Drag helper, so the run can stop as
        // soon as the stock reaches 0 and the button's delay can be counted from there.
        k.Input.Drag(k.Screen(k.Jar()), k.Screen(customer.SceneObject), 12);
        Assert.True(k.Host.RunUntil(() => k.State.availableCandy == 0, 60));
        // The candy is eaten after the jar's own step; the jar sees itself empty in the next frame and
        // shows the button one frame after that.
        k.Host.RunFrames(1);
        Assert.Null(k.BuyButton());
        k.Host.RunFrames(1);
        Assert.NotNull(k.BuyButton());
        var jar = k.Jar();
        Assert.Equal(0.5f, jar.GetComponent<MeshRenderer>()!.Material.Color.A);

        // A tap on the empty jar hands out nothing.
        k.Tap(jar);
        Assert.Null(k.World.FindWithTag(KitchenTags.deliveryCandy));

        // Set just before the purchase so that the case's balance is exactly what the price is
        // held against.
        k.State.totalMoneyMade = balance;
        k.Tap(k.BuyButton()!);
        Assert.Equal(sold ? 5 : 0, k.State.availableCandy);
        // With 99 nothing changes; with 100 the purchase leaves 0, and with 250 it leaves 150.
        Assert.Equal(sold ? balance - 100 : balance, k.State.totalMoneyMade);
        var text = k.World.FindByType<TextMeshController>();
        Assert.Equal(sold ? "-$100" : null, text?.myText);
        // It rises at the jar, on its light plaque (red alone does not read on the red counter).
        if (sold) Assert.InRange(text!.Transform.Position.X - jar.Transform.Position.X, -0.5f, 0.5f);
        if (sold) Assert.NotNull(text!.GetComponentInChildren<MeshRenderer>());
        k.Host.RunFrames(2);
        // After a sale the button is gone and the jar is opaque again; after a refusal the button
        // stays and the jar remains half transparent.
        Assert.Equal(sold, k.BuyButton() == null);
        Assert.Equal(sold ? 1f : 0.5f, jar.GetComponent<MeshRenderer>()!.Material.Color.A);
        k.AssertNoErrors();
    }

    [Fact]
    public void The_jar_switches_itself_off_in_a_career_game_without_candy()
    {
        var k = new KitchenFixture(p =>
        {
            p.SetString(PrefKeys.gameMode, GameModes.CAREER);
            p.SetInt(PrefKeys.careerAvailableTime, 60);
            p.SetInt(PrefKeys.careerGoalBallance, 1000);
            p.SetInt(PrefKeys.canUseCandy, 0);
        });
        k.Host.RunFrames(2);
        // Neither search finds the jar after two frames, so no other code can reach it by type or
        // by tag.
        Assert.Null(k.World.FindByType<CandyController>());
        Assert.Null(k.World.FindWithTag(KitchenTags.candy));
    }
}
