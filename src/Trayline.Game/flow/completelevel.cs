#pragma warning disable CS8981 // the game's own lower-case name for this screen
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The level complete screen: completing the highest open level opens the next, up to level 15.</summary>
public class completelevel : Component
{
    public const int LastLevel = SelectedLevel.Last;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        var prefs = World.Prefs;
        World.Log.Info("Levl Lock Comp Unlock" + prefs.GetInt(PrefKeys.level));
        int selected = SelectedLevel.Index(prefs);
        World.Log.Info("Levl Select Comp Unlock" + selected);
        if (selected == prefs.GetInt(PrefKeys.level))
        {
            prefs.SetInt(PrefKeys.level, selected + 1);
            World.Log.Info("Levl Comp Unlock" + prefs.GetInt(PrefKeys.level));
        }
        LevelProgress.NoteCompleted(prefs, selected);
        if (prefs.GetInt(PrefKeys.level) > LastLevel)
        {
            prefs.SetInt(PrefKeys.level, LastLevel);
            prefs.Save();
        }
        prefs.Save();
        if (Ads.Of(World) is { } ads)
        {
            ads.ShowBanner();
            ads.ShowInterstitial();
        }
    }

    public void nextBtn()
    {
        // A second press while the screen darkens towards the next level would step "selected" on again, past the
        // level just opened and into a locked one: the press that started the fade is the one that counts.
        if (Initiate.IsCovering(World)) return;
        SoundManager.PlayButtonSound(World);
        var prefs = World.Prefs;
        // After level 15 comes level 1 again.
        int next = SelectedLevel.Index(prefs) + 1;
        SelectedLevel.Set(prefs, next > LastLevel ? 0 : next);
        prefs.Save();
        Initiate.Fade(World, SceneNames.MainGame);
    }

    /// <summary>Escape closes a popup over the screen.</summary>
    protected override void OnUpdate()
    {
        if (BackKey.Pressed(World)) BackKey.ClosePopup(World);
    }

    public void replaybtn() => ResultButtons.Replay(World);

    public void menuBtn() => ResultButtons.Menu(World);

    /// <summary>Brings the music back to full 1.5 seconds in.</summary>
    public System.Collections.IEnumerator waitingsound() => ResultButtons.RestoreMusic(World);
}
