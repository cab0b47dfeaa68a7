using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Floor.Autoplay;

/// <summary>
/// Plays a level as a player would: it reads the floor to decide where to go, but acts only through input:
/// stick axes to walk the walkable way to the current goal, taps on the boards and the action buttons, and,
/// inside the kitchen half, the kitchen autoplayer's taps and drags. It ends the run once the level is decided.
/// </summary>
public sealed partial class LevelAutoplayer : IAutoplayer
{
    readonly KitchenAutoplayer kitchen;
    int levelIndex = -1;
    float levelTime, timeLeft;
    Outcome outcome = Outcome.Unfinished;
    double decidedAt = -1, endedAt = -1;

    /// <summary>Real seconds the result screen stays up before the run ends, so a watcher in the window sees it.</summary>
    const double ResultShown = 2.0;

    enum Outcome { Unfinished, Complete, Failed }

    readonly AutoplayHands hands;

    /// <param name="device">Plays through this device alone; mixed (the default) taps with the mouse and walks with the stick.</param>
    public LevelAutoplayer(TextWriter? output = null, PlayerDevice device = PlayerDevice.Mixed)
    {
        kitchen = new KitchenAutoplayer(output ?? Console.Out, device);
        hands = new AutoplayHands(device);
    }

    public bool Complete => outcome == Outcome.Complete;
    public bool Failed => outcome == Outcome.Failed;
    public float TimeLeft => timeLeft;

    public void BeforeFrame(World world, InputScript input)
    {
        if (outcome != Outcome.Unfinished)
        {
            if (world.Time.RealtimeSinceStartup - endedAt >= ResultShown) world.Quit();
            return;
        }
        var floor = world.FindByType<mainmanager>();
        if (world.ActiveSceneName != SceneNames.MainGame || floor == null)
        {
            decide(world, world.ActiveSceneIndex == SceneNames.LevelFailedIndex ? Outcome.Failed : Outcome.Complete);
            return;
        }
        if (levelIndex < 0)
        {
            levelIndex = SelectedLevel.Index(world.Prefs);
            levelTime = levelIndex >= 0 && levelIndex < floor.LevelGameTime.Length ? floor.LevelGameTime[levelIndex] : 0f;
        }
        if (!floor.levelComplete) timeLeft = Math.Max(0f, floor.timer);
        if (waitForScreen(world, floor)) return;

        if (floor.scene2 != null && floor.scene2.ActiveInHierarchy)
        {
            kitchen.BeforeFrame(world, input);
            return;
        }
        if (hands.Step(world, input)) return;
        if (hands.TakeFailure() is { } failure) { world.Log.Error("The level autoplayer could not press a button: " + failure); world.Quit(); return; }
        if (!input.IsIdle) return;
        if (boards(world, floor, input)) return;
        var waiter = world.FindByType<playerController>();
        if (waiter == null) { hands.StandStill(input); input.Wait(); return; }
        if (buttons(world, waiter, input)) return;
        walk(world, waiter, input);
    }

    /// <summary>
    /// The complete and failed screens are loaded by build index; should one not load, the level is decided
    /// all the same a moment after the floor said so.
    /// </summary>
    bool waitForScreen(World world, mainmanager floor)
    {
        bool done = floor.levelComplete || floor.timer <= 0f;
        if (!done) return false;
        if (decidedAt < 0) decidedAt = world.Time.RealtimeSinceStartup;
        else if (world.Time.RealtimeSinceStartup - decidedAt > 3.0) decide(world, floor.levelComplete ? Outcome.Complete : Outcome.Failed);
        return true;
    }

    void decide(World world, Outcome o)
    {
        outcome = o;
        endedAt = world.Time.RealtimeSinceStartup;
    }

    public string Summary(World world)
    {
        string result = outcome switch { Outcome.Complete => "complete", Outcome.Failed => "failed", _ => "unfinished" };
        float played = Math.Max(0f, levelTime - timeLeft);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: level {levelIndex + 1} {result}, {played:0.0} s played, {timeLeft:0.0} s left, {world.Log.ErrorCount} errors");
    }
}
