/*
 * Checks the balance label's wording and its place beside the coin, using a binned bun to push the
 * balance below zero.
 */
using Trayline.Engine.Rendering;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class BalanceLabelTests
{
    [Fact]
    public void The_balance_reads_against_the_goal_and_grows_away_from_its_coin()
    {
        var k = new KitchenFixture(sideRequests: false);
        var label = k.Parts.Balance.Label;
        Assert.Equal("$ 0 / 10000", label.Text);

        k.Seconds(0.3f);
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.Plate, k.TrashBin);
        // One bun thrown away costs 15, so 0 becomes -15; the balance may go negative and the
        // minus follows the dollar sign.
        Assert.Equal("$ -15 / 10000", label.Text);

        // However long the text, it starts right of the coin and grows rightwards.
        var coin = k.Parts.Balance.Coin;
        Assert.Equal(TextAnchor.MiddleLeft, label.Anchor);
        Assert.True(label.Transform.Position.X > coin.Transform.Position.X + 0.225f * coin.Transform.LossyScale.X);
    }
}
