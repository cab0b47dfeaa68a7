using Trayline.Engine.Storage;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A career win reaches the disk whole or not at all, wherever the game is killed.</summary>
public class CareerWinSaveTests
{
    /// <summary>
    /// A memory profile that keeps, at every save, a copy of what it holds: what the disk would hold if the game
    /// were killed right after that save (a save is one transaction; between saves nothing reaches the disk).
    /// </summary>
    sealed class DiskAtEverySave : IPreferenceStore
    {
        readonly MemoryPreferenceStore values = new();
        public List<Dictionary<string, object>> Saved { get; } = [];

        public int GetInt(string key, int absent = 0) => values.GetInt(key, absent);
        public float GetFloat(string key, float absent = 0f) => values.GetFloat(key, absent);
        public string GetString(string key, string absent = "") => values.GetString(key, absent);
        public void SetInt(string key, int value) => values.SetInt(key, value);
        public void SetFloat(string key, float value) => values.SetFloat(key, value);
        public void SetString(string key, string value) => values.SetString(key, value);
        public bool HasKey(string key) => values.HasKey(key);
        public void DeleteKey(string key) => values.DeleteKey(key);
        public void Save() => Saved.Add(values.List().ToDictionary(e => e.Key, e => e.Value));
        // The game's own store also saves by itself at the end of a frame, after a scene change or a few seconds after a change.
        public void AfterFrame(bool sceneChanged) => Save();
    }

    [Fact]
    public void A_career_win_is_on_disk_whole_or_not_at_all_after_every_save()
    {
        var disk = new DiskAtEverySave();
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
