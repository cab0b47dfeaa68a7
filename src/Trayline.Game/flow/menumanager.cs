#pragma warning disable CS8981 // the game's own lower-case name for this screen
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// The main menu: play, settings with the music and sound sliders, rate, more games, privacy, the mute toggle,
/// the exit panel, and the way into the kitchen game.
/// </summary>
public class menumanager : Component
{
    public UiSlider? musicslider;
    public UiSlider? soundslider;
    public SceneObject? settingConatiner;
    public SceneObject? moreGames;
    public SceneObject? ExitPanel;
    /// <summary>Presses of the mute toggle since the menu was loaded.</summary>
    public int sount;
    public SceneObject? MusicCutImage;
    /// <summary>The analytics service's default application, once its dependency check has succeeded.</summary>
    public object? app;

    public const string MusicPlayer = "MusicManager";

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        Time.NeverSleep = true;
    }

    protected override void OnStart()
    {
        if (musicslider != null)
        {
            musicslider.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.musicvolume));
            SetVolume(MusicPlayer, musicslider.Value);
        }
        if (soundslider != null)
        {
            soundslider.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.soundvolume));
            SetVolume(SoundManager.ObjectName, soundslider.Value);
        }
        Ads.Of(World)?.ShowBanner();
        CheckAnalytics();
    }

    // The check finishes on a worker thread: it only keeps the handle or writes its log line.
    void CheckAnalytics()
    {
        if (World.Services.Get<IAnalytics>() is not { } analytics) return;
        var log = World.Log;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : AnalyticsDependencyStatus.UnavailableOther;
            if (status == AnalyticsDependencyStatus.Available) app = analytics.DefaultApp;
            else log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Escape as the back key, one step per press: the topmost popup, then the settings panel (as
    /// <see cref="Back_0n_Escape"/> does), then the exit panel; on the bare menu it asks whether to leave.
    /// </summary>
    protected override void OnUpdate()
    {
        // A key being chosen on the settings panel takes every key, the back key too.
        if (!BackKey.Pressed(World) || GetComponent<SettingsMenu>() is { Capturing: not null } || BackKey.ClosePopup(World)) return;
        if (settingConatiner is { ActiveInHierarchy: true }) closeBtn();
        else if (ExitPanel is { ActiveInHierarchy: true }) CloseExitPanel();
        else OpenExitPanel();
    }

    void ButtonSound() => SoundManager.PlayButtonSound(World);

    AudioSource? SourceOn(string player) => World.Find(player)?.GetComponent<AudioSource>();

    void SetVolume(string player, float v)
    {
        if (SourceOn(player) is { } s) s.Volume = v;
    }

    public void playbtn()
    {
        ButtonSound();
        Initiate.Fade(World, SceneNames.Selection);
    }

    public void privcyBtn()
    {
        ButtonSound();
        if (Ads.Of(World) is { } ads) ads.PrivacyPolicy();
        else Addresses.Open(World, Addresses.PrivacyPolicy);
    }

    public void rateusBtn()
    {
        ButtonSound();
        SingleInstance.Of<Rating>(World)?.OpenRateus();
    }

    public void moreBtn()
    {
        ButtonSound();
        if (Ads.Of(World) is { } ads) ads.MoreGames();
        else Addresses.Open(World, Addresses.MoreGames);
    }

    public void settingBtn()
    {
        ButtonSound();
        settingConatiner?.SetActive(true);
        GetComponent<SettingsMenu>()?.Refresh();
    }

    public void closeBtn()
    {
        ButtonSound();
        settingConatiner?.SetActive(false);
    }

    public void musicdown()
    {
        if (musicslider == null) return;
        SetVolume(MusicPlayer, musicslider.Value);
        World.Prefs.SetFloat(PrefKeys.musicvolume, musicslider.Value);
        World.Prefs.Save();
    }

    public void soundDown()
    {
        if (soundslider == null) return;
        SetVolume(SoundManager.ObjectName, soundslider.Value);
        World.Prefs.SetFloat(PrefKeys.soundvolume, soundslider.Value);
        World.Prefs.Save();
    }

    /// <summary>Escape closes the settings panel; called every frame.</summary>
    public void Back_0n_Escape()
    {
        if (Input.GetKeyDown(Key.Escape) && settingConatiner is { ActiveInHierarchy: true })
        {
            ButtonSound();
            settingConatiner.SetActive(false);
        }
    }

    public void ExitGame()
    {
        ButtonSound();
        World.LoadScene(SceneNames.QuitScene);
    }

    public void OpenExitPanel()
    {
        ExitPanel?.SetActive(true);
        ButtonSound();
        Ads.CrossPromoOf(World)?.ShowCrossPromotionIcon();
        Ads.Of(World)?.HideBanner();
    }

    public void CloseExitPanel()
    {
        ExitPanel?.SetActive(false);
        ButtonSound();
        Ads.CrossPromoOf(World)?.HideCrossPromotionIcon();
        Ads.Of(World)?.ShowBanner();
    }

    /// <summary>The mute toggle: an odd count of presses since the menu loaded turns both players off, an even one on.</summary>
    public void NoSound()
    {
        sount++;
        bool off = sount % 2 == 1;
        if (SourceOn(MusicPlayer) is { } m) m.Enabled = !off;
        if (SourceOn(SoundManager.ObjectName) is { } s) s.Enabled = !off;
        MusicCutImage?.SetActive(off);
    }

    /// <summary>
    /// The game's rule for the kitchen mode: the menu's kitchen button opens the kitchen game's own menu
    /// ("Menu-vell") directly, with the button sound; that menu's back button returns here.
    /// </summary>
    public void kitchenBtn()
    {
        ButtonSound();
        World.LoadScene(SceneNames.MenuVell);
    }
}
