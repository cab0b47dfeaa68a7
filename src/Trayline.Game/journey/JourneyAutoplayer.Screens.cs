using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;
using Trayline.Game.Career;
using Trayline.Game.Foundation;

namespace Trayline.Game.Journey;

public sealed partial class JourneyAutoplayer
{
    const string FaderName = "Fader";
    /// <summary>Seconds the splash is watched for the consent prompt; a player who answered it before never sees it again.</summary>
    const int ConsentWaitFrames = 3 * 60;

    int coinsBeforePack = -1;
    bool coinPackTaken;

    void splash(World world, InputScript input)
    {
        if (!consentAnswered)
        {
            if (world.Find("ConsentPrompt") != null) { consentAnswered = true; tapUi(world, input, "Accept"); return; }
            if (watch.FramesInScene < ConsentWaitFrames) return;
            consentAnswered = true; // answered on an earlier run
        }
        tapUi(world, input, "TapToContinue");
    }

    void menu(World world, InputScript input)
    {
        if (world.Find("SettingsPanel") != null)
        {
            if (!musicMoved) { musicMoved = true; slide(world, input, "MusicSlider", 0.6f); }
            else if (!soundMoved) { soundMoved = true; slide(world, input, "SoundSlider", 0.8f); }
            else { settingsClosed = true; tapUi(world, input, "Close"); }
            return;
        }
        if (world.Find("ExitPanel") != null) { tapUi(world, input, "Yes"); return; }
        if (!settingsClosed) tapUi(world, input, "Settings");
        else if (levelsWon < Floor.Levels.Count) tapUi(world, input, "Play");
        else if (!careerDone) tapUi(world, input, "Kitchen");
        else { exitOpened = true; tapUi(world, input, "Exit"); }
    }

    void levelSelect(World world, InputScript input)
    {
        if (levelsWon >= Floor.Levels.Count) { tapUi(world, input, "Back"); return; }
        tapUi(world, input, LevelTiles[levelsWon]);
    }

    static readonly string[] LevelTiles = Enumerable.Range(1, Floor.Levels.Count).Select(n => "Level" + n).ToArray();

    /// <summary>The level just won counts once; the last one goes back to the menu, every other one on with Next.</summary>
    void levelComplete(World world, InputScript input)
    {
        if (countResult)
        {
            countResult = false;
            if (SelectedLevel.Index(world.Prefs) == levelsWon)
            {
                levelsWon++;
                if (levelLost) levelReplayed = true;
                world.Log.Info($"Journey: level {levelsWon} won");
            }
        }
        tapUi(world, input, levelsWon < Floor.Levels.Count ? "Next" : "Menu");
    }

    void levelFailed(World world, InputScript input)
    {
        if (countResult)
        {
            countResult = false;
            if (SelectedLevel.Number(world.Prefs) == LevelLostOnPurpose && !levelLost)
            {
                levelLost = true;
                world.Log.Info($"Journey: level {LevelLostOnPurpose} lost on purpose, replaying it");
            }
            else world.Log.Error($"The journey lost level {SelectedLevel.Number(world.Prefs)}");
        }
        tapUi(world, input, "Replay");
    }

    bool countResult;

    /// <summary>
    /// A level: the level player plays it, except the one lost on purpose, where the journey only answers the
    /// boards (through the same player, which answers them first) and then stands still until the time is up.
    /// </summary>
    void playLevel(World world, InputScript input)
    {
        if (level == null) return;
        countResult = true;
        var floor = world.FindByType<Floor.mainmanager>();
        bool loseThisOne = !levelLost && SelectedLevel.Number(world.Prefs) == LevelLostOnPurpose;
        if (loseThisOne && floor != null && !boardShown(floor))
        {
            if (input.IsIdle) { hands.StandStill(input); input.Wait(); }
            return;
        }
        Delegate(world, input, level);
    }

    static bool boardShown(Floor.mainmanager floor) =>
        floor.JotstickTutorial is { ActiveInHierarchy: true } || floor.startboard is { ActiveInHierarchy: true } || floor.pasuepanel is { ActiveInHierarchy: true };

    /// <summary>The kitchen game is the career player's, up to its coin pack; then the journey goes back to the main menu.</summary>
    void kitchenGame(World world, InputScript input)
    {
        string scene = world.ActiveSceneName;
        if (scene == SceneNames.BuyCoinPackVell && coinsBeforePack < 0) coinsBeforePack = PlayerCoins.Balance(world.Prefs);
        if (!career.Finished || scene != SceneNames.MenuVell)
        {
            Delegate(world, input, career);
            return;
        }
        if (!careerDone)
        {
            careerDone = true;
            coinPackTaken = coinsBeforePack >= 0 && PlayerCoins.Balance(world.Prefs) > coinsBeforePack;
            world.Log.Info($"Journey: {career.LevelsWon} career levels won, {career.ItemsBought} shop items bought, coins {PlayerCoins.Balance(world.Prefs)}");
        }
        if (cooldown > 0) { cooldown--; return; }
        if (!input.IsIdle || watch.FramesInScene < SettleFrames) return;
        tapWorld(world, input, world.Find(BackButton.ObjectName));
    }

    /// <summary>Presses on the slider at a share of its width and lets go, as a player sets a volume; with keys, nudges it right.</summary>
    void slide(World world, InputScript input, string name, float share)
    {
        if (world.Find(name) is not { } slider || slider.GetComponent<UiRect>() is not { } rect) { missing(world, name); return; }
        if (hands.Device is PlayerDevice.Keyboard or PlayerDevice.Gamepad) hands.Nudge(world, input, slider, 3);
        else
        {
            var r = rect.ScreenRect;
            var at = new Vector2(r.X + r.Width * share, r.Y + r.Height / 2f);
            input.MoveTo(at).Press(at).MoveTo(at + new Vector2(r.Width * 0.05f, 0f), 6).Release().Wait(2);
        }
        cooldown = TapCooldown;
    }

    void tapUi(World world, InputScript input, string name)
    {
        if (world.Find(name) is not { } button || button.GetComponent<UiRect>() == null) { missing(world, name); return; }
        press(world, input, button);
    }

    /// <summary>A press on an object of the kitchen game's screens where its camera shows it.</summary>
    void tapWorld(World world, InputScript input, SceneObject? target)
    {
        if (target == null || world.MainCamera is not { } camera) { missing(world, BackButton.ObjectName); return; }
        if (hands.Device == PlayerDevice.Mixed)
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            tapAt(input, new Vector2(p.X, p.Y));
            return;
        }
        press(world, input, target);
    }

    void press(World world, InputScript input, SceneObject button)
    {
        hands.Press(world, input, button);
        cooldown = TapCooldown;
    }

    void tapAt(InputScript input, Vector2 at)
    {
        input.TapAt(at).Wait(2);
        cooldown = TapCooldown;
    }

    void missing(World world, string name)
    {
        if (!quitAsked) world.Log.Error($"The journey found no \"{name}\" to press on {world.ActiveSceneName}");
        quitAsked = true;
        world.Quit();
    }
}
