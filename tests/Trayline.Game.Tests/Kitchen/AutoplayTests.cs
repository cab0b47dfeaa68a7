using Trayline.Game.Autoplay;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

[Collection(KitchenCollection.Name)]
public class AutoplayTests
{
    [Theory]
    [InlineData(0)]  // the first level: every customer wants the tutorial burger
    [InlineData(6)]  // later levels: the whole menu
    public void The_autoplayer_serves_a_stream_of_orders_through_input_alone(int level)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, level));
        var lines = new StringWriter();
        var player = new KitchenAutoplayer(lines);
        k.Host.BeforeFrame += w => player.BeforeFrame(w, k.Input);
        k.Seconds(120f);

        var summary = player.Summary(k.World);
        Assert.Matches(@"^autoplay: \d+ orders served, \d+ side requests, \d+ candies, balance -?\d+, 0 errors$", summary);
        Assert.True(player.OrdersServed >= 8, summary + "\n" + lines);
        Assert.Equal(player.OrdersServed, lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.True(MainGameController.totalMoneyMade >= 8 * 90, summary);
        Assert.False(k.Controller.Instsructions!.ActiveSelf);
        k.AssertNoErrors();
    }
}
