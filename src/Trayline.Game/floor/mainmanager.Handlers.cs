/*
 * Pairs each panel change with the time scale: at 0 the countdown in OnLateUpdate stands still, at
 * 1 it runs. Closing the tutorial leads to the start board at 0, okbtn starts play, and pauseBtn
 * and resumeBtn switch between the two.
 */
using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Floor;

/// <summary>The handlers the floor's buttons and hints are bound to.</summary>
public partial class mainmanager
{
    public void CloseJoyStickTutorial()
    {
        JotstickTutorial?.SetActive(false);
        startboard?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    public void okbtn()
    {
        World.Time.TimeScale = 1f;
        startboard?.SetActive(false);
        PaperBoard?.SetActive(true);
        setBoardText(0);
        FireBoard();
    }

    public void pauseBtn()
    {
        if (startboard != null && startboard.ActiveInHierarchy)
        {
            // The start board already holds time at 0, so only the panels swap here, with no
            // advertisement.
            pasuepanel?.SetActive(true);
            startboard.SetActive(false);
            return;
        }
        Hand_Sprite_and_text?.SetActive(false);
        pasuepanel?.SetActive(true);
        World.Time.TimeScale = 0f;
        Ads.Of(World)?.ShowInterstitial();
    }

    public void resumeBtn()
    {
        World.Time.TimeScale = 1f;
        pasuepanel?.SetActive(false);
    }

    public void menuBtn()
    {
        World.Time.TimeScale = 1f;
        FloorScenes.FadeTo(World, SceneNames.Menu);
    }

    public void replayBtn()
    {
        // OnStart multiplies the level time by the scale at load: 90 s at scale 0 would give a
        // timer of 0 and fail the level at once.
        World.Time.TimeScale = 1f;
        FloorScenes.FadeTo(World, SceneNames.MainGame);
    }

    /// <summary>Shows the swipe hint once per installation.</summary>
    public void hand_and_text()
    {
        if (Prefs.GetInt(PrefKeys.hand_Sprite) != 1) return;
        Prefs.SetInt(PrefKeys.hand_Sprite, 0);
        Swipe_to_Rotate?.SetActive(true);
        Text?.SetActive(true);
    }

    /// <summary>
    /// Has to be run through StartRoutine; a plain call hides nothing.
    /// </summary>
    public IEnumerator Turn_Off()
    {
        yield return Wait.Seconds(10f);
        Text?.SetActive(false);
        Swipe_to_Rotate?.SetActive(false);
    }
}
