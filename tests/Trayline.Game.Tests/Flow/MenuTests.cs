using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Flow.Art;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Floor.Build;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

public class MenuTests
{
    /// <summary>The audio source on the object of the active <typeparamref name="T"/> (a kept player, the kitchen's controller).</summary>
    static AudioSource Source<T>(FlowFixture f) where T : Component
    {
        var player = f.World.FindByType<T>();
        Assert.NotNull(player);
        return player.GetComponent<AudioSource>()!;
    }

    static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>Presses on the slider at a share of its width, drags a little and lets go, as a player sets a volume.</summary>
    static void SetSlider(FlowFixture f, UiSlider slider, float share)
    {
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width * share, r.Y + r.Height / 2);
        f.Input.MoveTo(at).Press(at).MoveTo(at + new Vector2(1, 0), 2).MoveTo(at, 1).Release();
        f.Host.RunScript();
    }

    [Fact]
    public void The_sliders_start_at_the_stored_volumes_store_what_the_player_sets_and_apply_it_to_the_players()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        // Fresh profile: the first-run object wrote 1.0 for both, so the sliders do not start silent.
        Assert.Equal(1f, f.World.FindByType<menumanager>()!.musicslider!.Value);
        Assert.Equal(1f, Source<MusicManager>(f).Volume);

        f.Click(f.Menu.SettingsButton);
        Assert.True(Shown(f.Menu.Settings.Dialog.Veil));
        SetSlider(f, f.Menu.Settings.Music, 0.25f);
        SetSlider(f, f.Menu.Settings.Sound, 0.75f);
        Assert.Equal(0.25f, f.World.Prefs.GetFloat(PrefKeys.musicvolume), 2);
        Assert.Equal(0.75f, f.World.Prefs.GetFloat(PrefKeys.soundvolume), 2);
        Assert.Equal(0.25f, Source<MusicManager>(f).Volume, 2);
        Assert.Equal(0.75f, Source<SoundManager>(f).Volume, 2);

        f.Key(Key.Escape);
        Assert.False(Shown(f.Menu.Settings.Dialog.Veil));
        f.Click(f.Menu.SettingsButton);
        f.Click(f.Menu.Settings.Close);
        Assert.False(Shown(f.Menu.Settings.Dialog.Veil));

        // A kitchen scene's own sources follow the stored volumes too: music by the music volume, effects by the sound volume.
        f.World.LoadScene(SceneNames.GameVell);
        f.Host.Frame();
        var music = f.Parts<KitchenHalf.Parts>().Music!;
        Assert.Equal(0.35f * 0.25f, music.Volume, 3);
        Assert.Equal(0.75f, Source<MainGameController>(f).Volume, 3);
        Assert.Equal(0.25f, Source<MusicManager>(f).Volume, 2); // the kept players keep what the menu gave them
        // The counter brings its own tune: the menus' song waits, and comes back with the menus.
        Assert.False(Source<MusicManager>(f).IsPlaying);
        f.World.LoadScene(SceneNames.Menu);
        f.Host.Frame();
        Assert.True(Source<MusicManager>(f).IsPlaying);
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(1.3f, 0.5f)]   // the knob at full volume, a fresh profile's, sticks out past the track's right end
    [InlineData(-0.3f, 0.5f)]  // and at silence past its left end
    public void The_slider_s_knob_is_grabbed_where_it_is_drawn_even_past_the_track_s_ends(float knobShare, float dragTo)
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.SettingsButton);
        var slider = f.Menu.Settings.Music;
        slider.Value = knobShare > 1 ? 1f : 0f;
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        // The knob is a circle as tall as the slider, centred on the value's point: press on its outer half.
        float x = knobShare > 1 ? r.X + r.Width + r.Height * (knobShare - 1) : r.X + r.Height * knobShare;
        var at = new Vector2(x, r.Y + r.Height / 2);
        var to = new Vector2(r.X + r.Width * dragTo, at.Y);
        f.Input.MoveTo(at).Press(at).MoveTo(to, 4).Release();
        f.Host.RunScript();
        Assert.Equal(dragTo, f.World.Prefs.GetFloat(PrefKeys.musicvolume), 2);
    }

    [Fact]
    public void The_sound_volume_reaches_a_level_s_hidden_kitchen_and_the_customers_that_walk_in_later()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.SettingsButton);
        SetSlider(f, f.Menu.Settings.Sound, 0.5f);
        f.World.LoadScene(SceneNames.MainGame);
        f.Host.Frame();
        // The kitchen half is hidden until the waiter walks in; its sources follow the slider all the same.
        var counter = f.Parts<MainGameScene.Parts>().Kitchen.Controller;
        Assert.False(Shown(counter.SceneObject));
        Assert.Equal(0.5f, counter.GetComponent<AudioSource>()!.Volume, 2);
        // A copy of a template made later (a customer) is turned down like the scene's own sources.
        var template = SceneObject.CreateTemplate("Customer");
        template.AddComponent<AudioSource>();
        var copy = f.World.Instantiate(template);
        Assert.Equal(0.5f, copy.GetComponent<AudioSource>()!.Volume, 2);
        var again = f.World.Instantiate(copy); // a copy of a scene object was turned down with its original
        Assert.Equal(0.5f, again.GetComponent<AudioSource>()!.Volume, 2);
    }

    [Fact]
    public void The_mute_toggle_counts_presses_from_each_menu_load()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.Sound);
        Assert.False(Source<MusicManager>(f).Enabled);
        Assert.False(Source<SoundManager>(f).Enabled);
        Assert.True(Shown(f.Menu.MusicCut));

        f.World.LoadScene(SceneNames.Menu); // leave and come back: the picture is hidden, the sound stays off
        f.Host.RunFrames(2);
        Assert.False(Shown(f.Menu.MusicCut));
        Assert.False(Source<MusicManager>(f).Enabled);
        f.Click(f.Menu.Sound); // odd again: still off, picture shown
        Assert.False(Source<MusicManager>(f).Enabled);
        Assert.True(Shown(f.Menu.MusicCut));
        f.Click(f.Menu.Sound); // even: on
        Assert.True(Source<MusicManager>(f).Enabled);
        Assert.True(Source<SoundManager>(f).Enabled);
        Assert.False(Shown(f.Menu.MusicCut));
    }

    [Fact]
    public void The_exit_panel_shows_the_cross_promotion_and_yes_ends_the_game()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        var ads = FakeAds.Add(f.World);
        f.Click(f.Menu.ExitButton);
        Assert.True(Shown(f.Menu.Exit.Dialog.Veil));
        Assert.True(Shown(f.Menu.Exit.CrossPromoSlot));
        f.Click(f.Menu.Exit.No);
        Assert.False(Shown(f.Menu.Exit.Dialog.Veil));
        Assert.Equal(["ShowCrossPromotionIcon", "HideBanner", "HideCrossPromotionIcon", "ShowBanner"], ads.Calls);
        f.Click(f.Menu.ExitButton);
        f.Click(f.Menu.Exit.Yes);
        f.Host.RunFrames(3);
        Assert.True(f.World.QuitRequested);
        Assert.Equal(SceneNames.QuitScene, f.World.ActiveSceneName);
    }

    [Fact]
    public void Privacy_and_more_games_open_the_game_s_pages_through_the_safe_opener_or_the_ad_manager()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.Privacy);
        f.Click(f.Menu.MoreGames);
        Assert.Equal([Addresses.PrivacyPolicy, Addresses.MoreGames], f.Opened);
        var ads = FakeAds.Add(f.World);
        f.Click(f.Menu.Privacy);
        f.Click(f.Menu.MoreGames);
        Assert.Equal(2, f.Opened.Count);
        Assert.Equal(["PrivacyPolicy", "MoreGames"], ads.Calls);
        Assert.All(f.Opened, a => Assert.StartsWith("https://", a));
    }

    [Theory]
    [InlineData(SceneNames.Menu, "MoreGames", Addresses.MoreGames)]
    [InlineData(SceneNames.Menu, "Privacy", Addresses.PrivacyPolicy)]
    [InlineData(SceneNames.LevelFailed, "MoreGames", Addresses.MoreGames)]
    public void A_page_that_no_browser_opens_is_named_on_the_screen_for_a_few_seconds(string scene, string button, string address)
    {
        var tried = new List<string>();
        using var f = new FlowFixture(scene, setup: w => w.Services.Set<IAddressOpener>(new NoBrowser(tried)));
        var toast = f.World.FindByType<AddressToast>()!;
        Assert.False(toast.box!.ActiveInHierarchy);
        f.Click(button switch
        {
            "Privacy" => f.Menu.Privacy,
            _ when scene == SceneNames.Menu => f.Menu.MoreGames,
            _ => f.Result.MoreGames!,
        });
        f.Host.Frame();
        Assert.Equal([address], tried);
        Assert.True(toast.box.ActiveInHierarchy);
        Assert.Equal(AddressNotice.Describe(address), toast.text!.Text);
        Assert.Contains(address, toast.text.Text);
        f.Host.RunSeconds(toast.seconds + 0.2f);
        Assert.False(toast.box.ActiveInHierarchy);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_page_the_browser_opens_shows_no_note()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.MoreGames);
        f.Host.Frame();
        Assert.Equal([Addresses.MoreGames], f.Opened);
        Assert.False(f.World.FindByType<AddressToast>()!.box!.ActiveInHierarchy);
    }

    sealed class NoBrowser(List<string> tried) : IAddressOpener
    {
        public bool Open(string address) { tried.Add(address); return false; }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Every_menu_button_takes_a_click_while_the_banner_is_up(int width, int height)
    {
        Trayline.Platform.HouseAdMediation? ads = null;
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Screen.Width = width;
            w.Screen.Height = height;
            ads = new Trayline.Platform.HouseAdMediation().Install(w);
        });
        f.Host.RunSeconds(20); // the ad service starts and loads its banner while the splash waits
        f.World.LoadScene(SceneNames.Menu);
        f.Host.RunFrames(60);
        Assert.True(ads!.IsViewOnScreen(AdFormat.Banner, Trayline.Game.Services.AdsManager.instance!.BannerID));
        f.Opened.Clear();
        f.Click(f.Menu.Privacy);
        Assert.Single(f.Opened);
        f.Click(f.Menu.MoreGames);
        Assert.Equal(2, f.Opened.Count);
    }

    [Fact]
    public void The_kitchen_button_opens_the_kitchen_menu_or_logs_its_line_while_there_is_none()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        bool exists = f.World.Scenes.Contains(SceneNames.MenuVell);
        f.Click(f.Menu.Kitchen);
        f.Host.Frame();
        if (exists) Assert.Equal(SceneNames.MenuVell, f.World.ActiveSceneName);
        else
        {
            Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);
            Assert.Contains(f.Log, l => l.Contains("'Menu-vell'"));
        }
        // The button sound was played by the kept sound player.
        Assert.Same(FlowSounds.Button, Source<SoundManager>(f).Clip);
    }

    [Fact]
    public void First_run_defaults_are_written_once_and_again_after_the_store_is_cleared()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new FlowFixture(SceneNames.Splash, store))
        {
            Assert.Equal(1, store.GetInt(PrefKeys.t_mode));
            store.SetFloat(PrefKeys.musicvolume, 0.3f);
            f.World.LoadScene(SceneNames.Menu);
            f.Host.Frame();
        }
        using (var again = new FlowFixture(SceneNames.Splash, store))
            Assert.Equal(0.3f, store.GetFloat(PrefKeys.musicvolume)); // not written over
        foreach (var key in new[] { PrefKeys.settingsDone11, PrefKeys.t_mode, PrefKeys.musicvolume, PrefKeys.soundvolume, PrefKeys.hand_Sprite, PrefKeys.PlayingFirstTime })
            store.DeleteKey(key);
        using (var cleared = new FlowFixture(SceneNames.Splash, store))
        {
            Assert.Equal(1f, store.GetFloat(PrefKeys.musicvolume));
            Assert.Equal(1, store.GetInt(PrefKeys.hand_Sprite));
            Assert.True(store.HasKey(PrefKeys.settingsDone11));
        }
    }

    [Fact]
    public void Escape_steps_back_one_layer_at_a_time()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.Rate);
        f.Click(f.Menu.SettingsButton); // under the star popup's veil: not reached
        Assert.False(Shown(f.Menu.Settings.Dialog.Veil));
        f.Key(Key.Escape);
        Assert.False(Rating.instance!.rateUs!.ActiveSelf);
        Assert.False(Shown(f.Menu.Exit.Dialog.Veil));
        f.Click(f.Menu.SettingsButton);
        f.Key(Key.Escape);
        Assert.False(Shown(f.Menu.Settings.Dialog.Veil));
        Assert.False(Shown(f.Menu.Exit.Dialog.Veil));
        f.Key(Key.Escape);
        Assert.True(Shown(f.Menu.Exit.Dialog.Veil));
        f.Key(Key.Escape);
        Assert.False(Shown(f.Menu.Exit.Dialog.Veil));
        Assert.False(f.World.QuitRequested);
        f.AssertNoErrors();
    }
}
