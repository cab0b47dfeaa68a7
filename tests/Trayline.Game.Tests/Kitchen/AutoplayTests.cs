using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Tests.Kitchen;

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
        Assert.True(k.State.totalMoneyMade >= 8 * 90, summary);
        Assert.False(k.Controller.Instsructions!.ActiveSelf);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(PlayerDevice.Keyboard, InputDevices.Keyboard)]
    [InlineData(PlayerDevice.Gamepad, InputDevices.Gamepad)]
    [InlineData(PlayerDevice.Mouse, InputDevices.Mouse)]
    public void Through_one_device_alone_the_autoplayer_closes_how_to_play_and_serves_a_stream_of_orders(PlayerDevice device, InputDevices used)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 6), closeInstructions: false);
        var lines = new StringWriter();
        var player = new KitchenAutoplayer(lines, device);
        k.Host.BeforeFrame += w => player.BeforeFrame(w, k.Input);
        k.Seconds(120f);

        var summary = player.Summary(k.World);
        Assert.True(player.OrdersServed >= 8, summary + "\n" + lines);
        Assert.False(k.Controller.Instsructions!.ActiveSelf);
        Assert.Equal(used, k.Input.DevicesUsed);
        if (device != PlayerDevice.Mouse) Assert.True(player.SideRequestsServed + player.CandiesGiven > 0, summary); // the side business too
        k.AssertNoErrors();
    }

    /// <summary>
    /// Soaks and the window benchmarks run through the autoplayer, so it must cost nothing per frame: a
    /// frame may allocate only when something happened to report (an order served, a line written).
    /// </summary>
    [Fact]
    public void The_autoplayer_allocates_nothing_in_frames_where_nothing_is_served()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 6));
        var player = new KitchenAutoplayer(TextWriter.Null);
        int allocatingFrames = 0;
        long bytes = 0;
        bool measuring = false;
        k.Host.BeforeFrame += w =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Its gestures go into the script, whose played frames it takes up again.
            player.BeforeFrame(w, k.Input);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measuring && spent > 0) { allocatingFrames++; bytes += spent; }
        };
        k.Seconds(30f); // pools and lists reach their size
        int served = player.OrdersServed + player.SideRequestsServed;
        measuring = true;
        k.Seconds(60f);
        int events = player.OrdersServed + player.SideRequestsServed - served;

        Assert.True(events >= 4, $"only {events} orders and side requests in a minute");
        Assert.True(allocatingFrames <= events, $"{allocatingFrames} of 3600 frames allocated ({bytes} B) for {events} orders and side requests");
    }
}
