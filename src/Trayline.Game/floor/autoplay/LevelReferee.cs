using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Floor.Autoplay;

/// <summary>
/// Keeps the score of a level's player: the level, its time and the time left, whether it was won or lost, and the
/// end of the run once the result screen has been shown a moment; it writes the level autoplayer's line. A player
/// that must not read the game (the novice) asks it only whether the level is decided.
/// </summary>
internal sealed class LevelReferee
{
    int levelIndex = -1;
    float levelTime, timeLeft;
    Outcome outcome = Outcome.Unfinished;
    double decidedAt = -1, endedAt = -1;

    /// <summary>Real seconds the result screen stays up before the run ends, so a watcher in the window sees it.</summary>
    const double ResultShown = 2.0;

    enum Outcome { Unfinished, Complete, Failed }

    public bool Complete => outcome == Outcome.Complete;
    public bool Failed => outcome == Outcome.Failed;
    /// <summary>The level is over: the floor says so, or a result screen is up.</summary>
    public bool Decided => outcome != Outcome.Unfinished || decidedAt >= 0;
    // The countdown reads 0 until the floor's level start has set it.
    bool counting;
    public float TimeLeft => timeLeft;
    public float LevelTime => levelTime;

    /// <summary>Once a frame, before the player acts.</summary>
    public void Watch(World world)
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
        counting |= floor.timer > 0f;
        if (!floor.levelComplete && (floor.timer > 0f || !counting)) return;
        // The result screens are loaded by build index; should one not load, the level is decided all the same.
        if (decidedAt < 0) decidedAt = world.Time.RealtimeSinceStartup;
        else if (world.Time.RealtimeSinceStartup - decidedAt > 3.0) decide(world, floor.levelComplete ? Outcome.Complete : Outcome.Failed);
    }

    void decide(World world, Outcome o)
    {
        outcome = o;
        endedAt = world.Time.RealtimeSinceStartup;
    }

    /// <summary>The level autoplayer's closing line.</summary>
    public string Summary(World world)
    {
        string result = outcome switch { Outcome.Complete => "complete", Outcome.Failed => "failed", _ => "unfinished" };
        float played = Math.Max(0f, levelTime - timeLeft);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: level {levelIndex + 1} {result}, {played:0.0} s played, {timeLeft:0.0} s left, {world.Log.ErrorCount} errors");
    }
}
