using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Tests.Flow;
using Trayline.Game.Tests.Kitchen;

namespace Trayline.Game.Tests.Foundation;

/// <summary>
/// Two games in one process, as the test run has them: what their components share is each world's own, so one
/// game never moves another's balance, plate, flags or single instances, and the static names of the game's
/// design follow the world of their thread.
/// </summary>
public class SideBySideWorldsTests
{
    /// <summary>A counter played by the autoplayer for a minute: its fingerprint, balance and summary.</summary>
    static (string hash, int balance, string summary) Cook(int seed)
    {
        var k = new KitchenFixture(seed: seed);
        var cook = new KitchenAutoplayer(TextWriter.Null);
        k.Host.BeforeFrame += w => cook.BeforeFrame(w, k.Input);
        k.Seconds(60f);
        k.AssertNoErrors();
        return (k.World.StateHash(), k.State.totalMoneyMade, cook.Summary(k.World));
    }

    [Fact]
    public void Two_counters_cooking_at_once_on_two_threads_each_end_as_when_cooked_alone()
    {
        var alone = new[] { Cook(3), Cook(4) };
        Assert.True(alone[0].balance > 0, alone[0].summary);
        Assert.NotEqual(alone[0].hash, alone[1].hash);

        // Two threads of their own, let go at the same moment, so the two games really step at the same time.
        var together = new (string hash, int balance, string summary)[2];
        var failures = new Exception?[2];
        using var start = new Barrier(2);
        var threads = new[] { 3, 4 }.Select((seed, i) => new Thread(() =>
        {
            start.SignalAndWait();
            try { together[i] = Cook(seed); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.All(failures, Assert.Null);

        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(alone[i].summary, together[i].summary);
            Assert.Equal(alone[i].balance, together[i].balance);
            Assert.Equal(alone[i].hash, together[i].hash);
        }
    }

    [Fact]
    public void A_fine_in_one_counter_leaves_the_other_alone_and_the_static_names_follow_the_newest_world_of_the_thread()
    {
        var first = new KitchenFixture(sideRequests: false);
        first.Seconds(0.3f);
        first.Drag(first.Dispenser(KitchenCatalogue.BottomBun), first.Plate);
        var second = new KitchenFixture(seed: 8, sideRequests: false);
        second.Seconds(0.3f);
        second.Drag(second.Dispenser(KitchenCatalogue.BottomBun), second.Plate);
        second.Drag(second.Plate, second.TrashBin);

        Assert.Equal(0, first.State.totalMoneyMade);
        Assert.Equal([KitchenCatalogue.BottomBun], first.PlateContent);
        Assert.Equal(-first.State.globalTrashLoss, second.State.totalMoneyMade);
        Assert.Empty(second.PlateContent);

        // The names read and write the newest world's state.
        Assert.Equal(second.State.totalMoneyMade, MainGameController.totalMoneyMade);
        Assert.Empty(MainGameController.deliveryQueueItemsContent);
        GrillController.grillTimer = 1f;
        Assert.Equal(1f, second.State.grillTimer);
        Assert.Equal(3f, first.State.grillTimer);

        // Once that world has ended they name nothing, and say so rather than lose a write.
        second.World.Shutdown();
        var refused = Assert.Throws<InvalidOperationException>(() => PauseManager.isPaused = true);
        Assert.Contains(nameof(PauseManager.isPaused), refused.Message);
        Assert.False(first.State.isPaused);
        Assert.Throws<InvalidOperationException>(() => MainGameController.totalMoneyMade);
    }

    [Fact]
    public void Each_front_end_keeps_its_own_single_instances_and_the_instance_names_follow_the_newest_world()
    {
        using var first = new FlowFixture(SceneNames.Menu);
        var firstSound = SingleInstance.Of<SoundManager>(first.World)!;
        Assert.Same(firstSound, SoundManager.instance);

        using var second = new FlowFixture(SceneNames.Menu);
        var secondSound = SingleInstance.Of<SoundManager>(second.World);
        // The second game's player is not a late copy of the first game's: it is the second game's instance.
        Assert.NotNull(secondSound);
        Assert.NotSame(firstSound, secondSound);
        Assert.Same(secondSound, SoundManager.instance);
        Assert.Same(second.World, PopUpManager.instance!.World);
        Assert.Same(second.World, RateUs.i!.World);

        second.World.Shutdown();
        Assert.Null(SoundManager.instance);
        Assert.False(firstSound.IsDestroyed);
        Assert.Same(firstSound, SingleInstance.Of<SoundManager>(first.World));
        // The first game still plays on its own: a load keeps its players and makes no second one.
        first.World.LoadScene(SceneNames.Selection);
        first.Host.RunFrames(2);
        Assert.Same(firstSound, Assert.Single(first.World.FindAllByType<SoundManager>()));
    }
}
