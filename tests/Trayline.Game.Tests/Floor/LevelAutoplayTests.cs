/*
 * Plays levels from start to finish with LevelAutoplayer, which acts through the fixture's input
 * script before each frame. The tests differ only in the stored level, the level expected from it
 * and the device allowed. PlayToTheEnd runs the game until it asks to quit, checks the result, and
 * returns the input script so that a caller can see which devices were used.
 */
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Floor.Autoplay;

namespace Trayline.Game.Tests.Floor;

public class LevelAutoplayTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Game.Floor.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autoplayer_completes_every_level_through_input_with_a_quarter_of_its_time_left(int levelIndex)
        => PlayToTheEnd(levelIndex, levelIndex);

    // A damaged profile's level below the first is level 1 in the kitchen half too: its quota of one order
    // brings the floor back (the kitchen once read the stored value as it was and waited for no order at all).
    [Fact]
    public void A_stored_level_below_the_first_is_played_to_the_end_as_level_one() => PlayToTheEnd(-3, 0);

    [Theory]
    [InlineData(0, PlayerDevice.Keyboard, InputDevices.Keyboard)]
    [InlineData(0, PlayerDevice.Gamepad, InputDevices.Gamepad)]
    [InlineData(0, PlayerDevice.Mouse, InputDevices.Mouse)]
    [InlineData(9, PlayerDevice.Keyboard, InputDevices.Keyboard)]
    [InlineData(9, PlayerDevice.Gamepad, InputDevices.Gamepad)]
    [InlineData(9, PlayerDevice.Mouse, InputDevices.Mouse)]
    public void Through_one_device_alone_the_autoplayer_walks_cooks_and_serves_a_level_to_the_end(int levelIndex, PlayerDevice device, InputDevices used)
    {
        var input = PlayToTheEnd(levelIndex, levelIndex, device);
        Assert.Equal(used, input.DevicesUsed);
    }

    /// <summary>
    /// The stored value and the level really played are separate because they can differ: a stored
    /// -3 is checked against the time and quota of index 0.
    /// </summary>
    static InputScript PlayToTheEnd(int stored, int levelIndex, PlayerDevice device = PlayerDevice.Mixed)
    {
        using var f = new FloorFixture(stored, returning: false);
        // Clears what the fixture's setup may have used, so DevicesUsed reports the autoplayer's
        // input alone.
        f.Input.ForgetDevicesUsed();
        var lines = new StringWriter();
        var player = new LevelAutoplayer(lines, device);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        float time = Game.Floor.Levels.All[levelIndex].Time;
        // The limit is the level's time at 60 frames a second plus 600 spare frames: 150 s gives
        // 9600. Running out is not checked here; the Complete assertion below then fails with the
        // summary and log.
        f.Host.RunUntil(() => f.World.QuitRequested, (int)(time * 60f) + 600);

        var summary = player.Summary(f.World);
        Assert.True(player.Complete, summary + "\n" + string.Join("\n", f.Log));
        Assert.Equal((SceneNames.LevelComplete, SceneNames.LevelCompleteIndex), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
        Assert.Matches($@"^autoplay: level {levelIndex + 1} complete, \d+\.\d s played, \d+\.\d s left, 0 errors$", summary);
        Assert.True(player.TimeLeft >= time / 4f, summary);
        // The kitchen half served exactly the level's quota.
        Assert.Equal(Game.Kitchen.KitchenRules.LevelOrderQuota(levelIndex), lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        return f.Input;
    }
}
