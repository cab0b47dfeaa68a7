#pragma warning disable CS8981 // the game's own lower-case name for this screen
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// Level select: fifteen level buttons that open one after another, each marked once completed, and the way back
/// to the menu.
/// </summary>
public class selection : Component
{
    public SceneObject[] lockimg = [];
    public SceneObject[] LevelButtons = [];
    /// <summary>The mark on each level button shown once that level has been completed.</summary>
    public SceneObject[] doneimg = [];

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        lockingCheck();
    }

    protected override void OnUpdate()
    {
        if (BackKey.Pressed(World) && BackKey.ClosePopup(World)) return;
        back_on_escape();
    }

    public void lockingCheck()
    {
        var log = World.Log;
        log.Info("Enter-In-Function");
        int level = World.Prefs.GetInt(PrefKeys.level);
        for (int i = 0; i < LevelButtons.Length; i++)
        {
            log.Info("Enter-In-Loop");
            if (level < i) continue;
            log.Info("Levl Unlock" + level);
            if (LevelButtons[i].GetComponent<UiButton>() is { } b) b.Interactable = true;
            if (i < lockimg.Length) lockimg[i].SetActive(false);
        }
        for (int i = 0; i < doneimg.Length; i++) doneimg[i].SetActive(LevelProgress.IsCompleted(World.Prefs, i));
    }

    public void selectionBtn(int a)
    {
        SoundManager.PlayButtonSound(World);
        SelectedLevel.Set(World.Prefs, a);
        World.Log.Debug("Levl Select" + a);
        World.Prefs.Save();
        Initiate.Fade(World, SceneNames.Loading);
    }

    public void backBtn()
    {
        SoundManager.PlayButtonSound(World);
        Initiate.Fade(World, SceneNames.Menu);
    }

    /// <summary>Escape goes back to the menu; called every frame.</summary>
    public void back_on_escape()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        SoundManager.PlayButtonSound(World);
        Initiate.Fade(World, SceneNames.Menu);
    }
}
