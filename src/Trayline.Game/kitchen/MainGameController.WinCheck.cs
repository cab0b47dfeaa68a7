using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    /// <summary>Runs once per frame, before spawning; it never waits, so it is a plain call.</summary>
    public void checkGameWinState()
    {
        if (Kitchen.gameIsFinished) return;
        if (Kitchen.gameMode == GameModes.CAREER)
        {
            // A career level is played on the counter alone. The mode and the career keys stay stored after
            // that game, so a restaurant level's kitchen still reads "CAREER"; there the floor's countdown decides,
            // and the kitchen must stay playable for the level's orders: they neither win the last career level
            // chosen (advance, prize, end panel) nor end it lost.
            // Out of time no win is possible any more, even with the goal met: the game must not hang unfinished.
            if (floor != null) return;
            if (Kitchen.gameTime <= 0) careerLost();
            else if (KitchenBalance.GoalReached(Kitchen)) careerWon();
        }
        else if (Kitchen.gameMode == GameModes.FREEPLAY) freeplayGoalCheck();
    }

    /// <summary>
    /// Free play never ends: reaching the goal is cheered when the balance rises to it, not for as long as it
    /// stays there (asked every frame, the jingle would start again each time it fell silent, for the rest of
    /// the game). A fine that takes the balance below the goal lets the next rise be cheered again; the banner
    /// says it once a game.
    /// </summary>
    void freeplayGoalCheck()
    {
        bool reached = KitchenBalance.GoalReached(Kitchen);
        if (reached && !freeplayGoalHeld)
        {
            playNormalSfx(winSfx);
            if (!goalBannerShown)
            {
                goalBannerShown = true;
                goalBanner?.GetComponent<GoalBanner>()?.Show();
            }
        }
        freeplayGoalHeld = reached;
    }

    /// <summary>The free-play balance stood at the goal last frame.</summary>
    bool freeplayGoalHeld;
    bool goalBannerShown;

    /// <summary>
    /// The level passed, its prize and its time are one win: they are saved together, once, at the end (one batch,
    /// one transaction), so a game killed at any moment keeps the whole win or none of it.
    /// </summary>
    void careerWon()
    {
        var prefs = Prefs;
        saveCareerProgress();
        Foundation.PlayerCoins.Add(prefs, prefs.GetInt(PrefKeys.careerPrize));
        Kitchen.gameIsFinished = true;
        showEndPanel(0);
        playNormalSfx(winSfx);
        prefs.SetFloat(PrefKeys.CareerLevelTime(prefs.GetInt(PrefKeys.careerLevelID)), World.Time.TimeSinceSceneLoad);
        // The stars the career map will show for this win, counted from the same stored time.
        endGameReport?.showWon(prefs.GetInt(PrefKeys.careerLevelID), CareerStars.For(availableTime - World.Time.TimeSinceSceneLoad),
            prefs.GetInt(PrefKeys.careerPrize));
        nextButton?.SetActive(true);
        // A won level must survive the player closing the game on the end panel.
        prefs.Save();
        GameEvents.Log(World, GameEvents.CareerLevelWon, new(GameEvents.Level, prefs.GetInt(PrefKeys.careerLevelID)),
            new(GameEvents.Seconds, World.Time.TimeSinceSceneLoad), new(GameEvents.TimeLeft, Math.Max(0, gameTime)),
            new(GameEvents.Prize, prefs.GetInt(PrefKeys.careerPrize)), new(GameEvents.Coins, Foundation.PlayerCoins.Balance(prefs)));
    }

    public void saveCareerProgress()
    {
        var prefs = Prefs;
        int levelId = prefs.GetInt(PrefKeys.careerLevelID);
        int advance = prefs.GetInt(PrefKeys.userLevelAdvance);
        if (advance < levelId) prefs.SetInt(PrefKeys.userLevelAdvance, advance + 1);
    }

    /// <summary>The career clock ran out below the goal: the game ends lost, and nothing is saved.</summary>
    void careerLost()
    {
        Kitchen.gameIsFinished = true;
        showEndPanel(1);
        endGameReport?.showLost();
        nextButton?.SetActive(false);
        minutes = seconds = 0;
        showClock();
        StartRoutine(playLoseSounds());
    }

    IEnumerator playLoseSounds()
    {
        playNormalSfx(timeEndSfx);
        var source = GetComponent<AudioSource>();
        while (source != null && timeEndSfx != null && source.IsPlaying) yield return null;
        playNormalSfx(loseSfx);
    }

    void showEndPanel(int picture)
    {
        endGamePlane?.SetActive(true);
        if (picture < endGameTextures.Length) KitchenView.SetMainTexture(endGameStatus, endGameTextures[picture]);
    }
}
