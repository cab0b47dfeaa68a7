using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Career.Autoplay;

namespace Trayline.Game.Journey;

/// <summary>
/// Plays the whole game as a new player would, from the splash: consent, the menus and their settings, the
/// fifteen levels in turn (one lost on purpose and replayed), the kitchen game's first career levels, the shop and
/// a coin pack, and out through the exit panel. It reads the screens to decide, but acts only through input; inside
/// a level and inside the kitchen game it hands the frames to their own players. Advertisements and rating popups
/// that come up are closed with their buttons. The run passes only when every step happened without an error line.
/// </summary>
public sealed partial class JourneyAutoplayer : IAutoplayer
{
    /// <summary>The level the journey lets run out on its first try, to see the failed screen and replay it.</summary>
    public const int LevelLostOnPurpose = 2;
    /// <summary>Career levels won before the journey goes shopping.</summary>
    public const int CareerLevelsToWin = 3;

    /// <summary>Frames a screen is given to settle (its fade, its opening slide) before the first tap.</summary>
    const int SettleFrames = 30;
    /// <summary>Frames after a tap before the next look: most taps move on after a short fade.</summary>
    const int TapCooldown = 45;
    /// <summary>Longer than this on one screen means the journey is stuck: the longest level and career level last five minutes.</summary>
    const int StuckFrames = 6 * 60 * 60;

    readonly CareerAutoplayer career;
    readonly AutoplayHands hands;

    /// <param name="device">Plays through this device alone; mixed (the default) taps with the mouse and walks with the stick.</param>
    public JourneyAutoplayer(PlayerDevice device = PlayerDevice.Mixed)
    {
        hands = new AutoplayHands(device);
        career = new CareerAutoplayer(TextWriter.Null, CareerLevelsToWin, device);
    }
    LevelAutoplayer? level;
    readonly HashSet<string> screens = new();
    readonly SceneWatch watch = new();
    int cooldown;
    bool quitAsked;

    // What has happened so far: the steps of the journey.
    bool consentAnswered, musicMoved, soundMoved, settingsClosed, levelLost, levelReplayed, careerDone, exitOpened;
    int levelsWon, adsSeen;
    bool adWasShowing;

    public int LevelsWon => levelsWon;
    public int CareerLevelsWon => career.LevelsWon;
    public int ScreensVisited => screens.Count;
    public int AdsSeen => adsSeen;

    public void BeforeFrame(World world, InputScript input)
    {
        if (watch.NextFrame(world)) enterScene(world);
        if (closeCovers(world, input)) return;
        if (stuck(world)) return;
        if (hands.Step(world, input)) return;
        if (hands.TakeFailure() is { } failure) { missing(world, failure); return; }

        switch (world.ActiveSceneName)
        {
            case SceneNames.MainGame: playLevel(world, input); return;
            case SceneNames.MenuVell or SceneNames.LevelSelectionVell or SceneNames.GameVell or SceneNames.ShopVell or SceneNames.BuyCoinPackVell:
                kitchenGame(world, input);
                return;
        }
        if (cooldown > 0) { cooldown--; return; }
        if (!input.IsIdle || watch.FramesInScene < SettleFrames || world.Find(FaderName) != null) return;
        switch (world.ActiveSceneName)
        {
            case SceneNames.Splash: splash(world, input); break;
            case SceneNames.Menu: menu(world, input); break;
            case SceneNames.Selection: levelSelect(world, input); break;
            case SceneNames.LevelComplete: levelComplete(world, input); break;
            case SceneNames.LevelFailed: levelFailed(world, input); break;
        }
    }

    void enterScene(World world)
    {
        cooldown = 0;
        screens.Add(world.ActiveSceneName);
        level = world.ActiveSceneName == SceneNames.MainGame ? new LevelAutoplayer(TextWriter.Null, hands.Device) : null;
    }

    /// <summary>A screen that never moves on, or a player inside that gave up, ends the run with an error line.</summary>
    bool stuck(World world)
    {
        if (watch.FramesInScene <= StuckFrames) return false;
        if (!quitAsked) world.Log.Error($"The journey got stuck on {world.ActiveSceneName}");
        quitAsked = true;
        world.Quit();
        return true;
    }

    /// <summary>
    /// Hands the frame to a player of one part of the game. Those players end their own runs when their part is
    /// done or when they are stuck; inside the journey that only ends their part, so the quit is taken back.
    /// </summary>
    static bool Delegate(World world, InputScript input, IAutoplayer player)
    {
        bool before = world.QuitRequested;
        player.BeforeFrame(world, input);
        if (before || !world.QuitRequested) return false;
        world.ClearQuitRequest();
        return true;
    }

    /// <summary>Every step of the journey happened, and nothing went wrong on the way; the log says which step did not.</summary>
    public bool Succeeded(World world)
    {
        string? missing = !consentAnswered ? "the consent prompt was not answered"
            : !(musicMoved && soundMoved && settingsClosed) ? "the settings' sliders were not both moved"
            : levelsWon < Floor.Levels.Count ? $"only {levelsWon} of the {Floor.Levels.Count} levels were won"
            : !(levelLost && levelReplayed) ? $"level {LevelLostOnPurpose} was not lost and replayed"
            : !careerDone || career.LevelsWon < CareerLevelsToWin ? $"only {career.LevelsWon} of {CareerLevelsToWin} career levels were won"
            : career.ItemsBought < 1 ? "nothing was bought in the shop (a profile that owns every upgrade, or too few coins)"
            : !coinPackTaken ? "no coin pack was taken"
            : !exitOpened || world.ActiveSceneName != SceneNames.QuitScene ? "the game was not left through the exit panel"
            : null;
        if (missing != null) world.Log.Info("Journey not complete: " + missing);
        return missing == null && world.Log.ErrorCount == 0;
    }

    public string Summary(World world) => string.Create(CultureInfo.InvariantCulture,
        $"journey: {levelsWon} levels, {career.LevelsWon} career levels, {screens.Count} screens visited, {adsSeen} ads seen, {world.Time.RealtimeSinceStartup:0} s played, {world.Log.ErrorCount} errors");
}
