using Trayline.Game.Foundation;
using Trayline.Game.Tests.Career;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A career win reaches the disk whole or not at all, wherever the game is killed.</summary>
public class CareerWinSaveTests
{
    [Fact]
    public void A_career_win_is_on_disk_whole_or_not_at_all_after_every_save()
    {
        // What the disk would hold if the game were killed right after each save (a save is one transaction).
        var disk = new RecordingStore { KeepSaves = true };
        var k = new KitchenFixture(p =>
        {
            p.SetString(PrefKeys.gameMode, GameModes.CAREER);
            p.SetInt(PrefKeys.careerGoalBallance, 100);
            p.SetInt(PrefKeys.careerAvailableTime, 300);
            p.SetInt(PrefKeys.careerLevelID, 3);
            p.SetInt(PrefKeys.userLevelAdvance, 2);
            p.SetInt(PrefKeys.careerPrize, 50);
            p.SetInt(PrefKeys.PlayerMoney, 10);
        }, sideRequests: false, store: disk);
        k.Seconds(0.3f);
        k.BuildTutorialBurger();
        int before = disk.Saved.Count;

        k.Drag(k.Plate, k.Customers[0].requestBubble!);
        k.Seconds(0.5f);

        Assert.True(k.State.gameIsFinished);
        var during = disk.Saved.Skip(before).ToList();
        Assert.NotEmpty(during);
        foreach (var saved in during)
        {
            var win = (Advance: saved[PrefKeys.userLevelAdvance], Coins: saved[PrefKeys.PlayerMoney], Time: saved.ContainsKey("Level-3"));
            Assert.True(win is (2, 10, false) or (3, 60, true), $"a kill after this save leaves the win in part: {win}");
        }
        var last = during[^1];
        Assert.Equal((3, 60), (last[PrefKeys.userLevelAdvance], last[PrefKeys.PlayerMoney]));
        Assert.InRange((float)last["Level-3"], 3f, 30f);
    }
}
