/*
 * Lets the autoplayer run the counter for 150 seconds on two levels and compares what it reports
 * having served with what the customers asked for. Both hang on the same before-frame hook: the
 * autoplayer acts first, then the customers present are tallied.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Tests.Handling;

public class AutoplaySideBusinessTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_autoplayer_brings_side_requests_and_candy_to_the_customers_who_want_them(int level)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, level));
        var player = new KitchenAutoplayer(TextWriter.Null);
        int wanted = 0;
        var seen = new HashSet<CustomerController>();
        k.Host.BeforeFrame += w =>
        {
            player.BeforeFrame(w, k.Input);
            foreach (var c in k.Customers)
                if (c.customerSideReq >= 0 && seen.Add(c)) wanted++;
        };
        k.Seconds(150f);

        Assert.True(player.SideRequestsServed >= 3, player.Summary(k.World));
        // Serving more than were wanted would mean the autoplayer's own count is wrong.
        Assert.True(player.SideRequestsServed <= wanted);
        Assert.True(player.CandiesGiven >= 1, player.Summary(k.World));
        // Fixes the wording of the summary and ties its numbers to the properties.
        Assert.Matches($@"^autoplay: \d+ orders served, {player.SideRequestsServed} side requests, {player.CandiesGiven} candies, balance -?\d+, 0 errors$", player.Summary(k.World));
        k.AssertNoErrors();
    }
}
