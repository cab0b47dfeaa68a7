using Trayline.Engine.Input;
using Trayline.Engine.Particles;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Tests.Floor;

public class LevelOneTests
{
    [Fact]
    public void Level_one_is_played_end_to_end_through_input_and_completes_two_real_seconds_after_the_counter()
    {
        using var f = new FloorFixture(0);
        var m = f.Floor;
        var w = f.Waiter;
        Assert.Equal(0f, f.World.Time.TimeScale); // the start board holds the level
        Assert.Equal("02:30", m.timecontainer!.Text);
        f.Start();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(m.texts[0], m.boardtxt!.Text);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.PlayingFirstTime));
        Assert.Equal([7], ShownPoints(w));

        // The one-waypoint chain ends at table 7: the kitchen door is next.
        Assert.True(f.WalkTo(() => f.Goal, () => w.points[Levels.KitchenEntry]!.ActiveSelf));
        Assert.Equal([Levels.KitchenEntry], ShownPoints(w));
        Assert.True(m.KitchenIndicatorChkPoint!.ActiveSelf);
        Assert.Equal(m.texts[1], m.boardtxt!.Text);
        Assert.Equal(7, f.Prefs.GetInt("point"));

        Assert.True(f.WalkTo(() => f.Goal, () => !w.points[Levels.KitchenEntry]!.ActiveSelf));
        Assert.False(m.KitchenIndicatorChkPoint!.ActiveSelf); // the waiter walked through the checkpoint
        f.Host.RunSeconds(1.1f);
        Assert.True(f.KitchenShown);
        Assert.False(m.Player!.ActiveSelf);
        Assert.False(m.Camera!.ActiveSelf);
        Assert.False(m.UICanvas!.ActiveSelf);
        Assert.False(m.scn_check);
        // How to play covers the counter on a first game, and the level's clock waits until it is closed.
        float covered = m.timer;
        f.Host.RunSeconds(1f);
        Assert.Equal(covered, m.timer);
        Assert.False(m.scn_check);
        f.LetsCook();
        f.Host.RunSeconds(1f);
        Assert.True(m.scn_check);

        // The kitchen's quota is one order; the kitchen player acts only through taps and drags.
        var cook = new KitchenAutoplayer(TextWriter.Null);
        Assert.True(f.Host.RunUntil(() =>
        {
            if (f.KitchenShown) cook.BeforeFrame(f.World, f.Input);
            return !f.KitchenShown;
        }, 60 * 90));
        Assert.Equal(1, m.check_counter);
        Assert.True(m.Player!.ActiveSelf);
        Assert.Equal([Levels.TrayPickup], ShownPoints(w));
        Assert.Equal(m.texts[2], m.boardtxt!.Text);

        Assert.True(f.WalkTo(() => f.Goal, () => w.pickupBtn!.ActiveSelf));
        f.Tap(w.pickupBtn!);
        Assert.True(w.Tray!.ActiveSelf);
        Assert.Empty(ShownPoints(w));
        Assert.True(w.drop[7]!.ActiveSelf);
        Assert.Equal("drop8", w.drop[7]!.Tag);

        Assert.True(f.WalkTo(() => f.Goal, () => w.dropBtns[7]!.ActiveSelf));
        f.Tap(w.dropBtns[7]!);
        Assert.True(w.TrayDrop[7]!.ActiveSelf);
        Assert.False(w.drop[7]!.ActiveSelf);
        Assert.True(w.backPoint!.ActiveSelf);
        Assert.True(m.arow!.ActiveSelf);
        Assert.True(m.KitchenIndicatorChkPoint!.ActiveSelf);
        Assert.All(w.tray_itemss, i => Assert.False(i!.ActiveSelf));
        Assert.Equal(m.texts[3], m.boardtxt!.Text);

        Assert.True(f.WalkTo(() => w.backPoint!.Transform.Position, () => w.dropTrayBtn!.ActiveSelf));
        f.Tap(w.dropTrayBtn!);
        Assert.False(w.Tray!.ActiveSelf);
        Assert.True(w.counterPoint!.ActiveSelf);
        Assert.Equal(m.texts[4], m.boardtxt!.Text);

        Assert.True(f.WalkTo(() => f.Goal, () => m.levelComplete));
        var confetti = w.counterPoint!.GetComponentInChildren<ParticleEffect>()!;
        Assert.True(confetti.IsAlive);
        // Real seconds: a time scale of 0 does not hold it back.
        f.World.Time.TimeScale = 0f;
        f.Host.RunSeconds(1.9f);
        Assert.Equal(SceneNames.MainGame, f.World.ActiveSceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal((SceneNames.LevelComplete, SceneNames.LevelCompleteIndex), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
        f.AssertNoErrors();
    }

    static List<int> ShownPoints(playerController w) =>
        [.. Enumerable.Range(0, w.points.Length).Where(i => w.points[i]!.ActiveSelf)];
    [Fact]
    public void The_walking_hint_stays_while_the_player_stands_or_taps_a_key_and_goes_once_they_walk()
    {
        using var f = new FloorFixture(0);
        f.Start();
        var hint = f.Floor.Hand_Sprite_and_text!;
        f.Host.RunSeconds(5f);
        Assert.True(hint.ActiveSelf); // standing still: the player may not know how to walk yet
        f.Walk(0.5f, Key.D);
        Assert.True(hint.ActiveSelf); // a brush of a key is not walking
        f.Walk(1.2f, Key.W);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Pushing_the_stick_while_paused_is_not_walking()
    {
        using var f = new FloorFixture(0);
        f.Start();
        var hint = f.Floor.Hand_Sprite_and_text!;
        f.Tap(f.Parts.Interface.Pause.SceneObject);
        Assert.Equal(0f, f.World.Time.TimeScale);
        hint.SetActive(true); // as if the pause had left it up
        f.Walk(3f, Key.W);
        Assert.True(hint.ActiveSelf);
    }
}
