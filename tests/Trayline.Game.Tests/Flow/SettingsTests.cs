/*
 * Drives the settings panel as a player would and checks each change in up to three places: the
 * label on the panel, the saved profile and the part of the game it affects. The Menu helper opens
 * the panel over a SavedProfile, Open picks a section and Shown reads a button's label. Since the
 * checks read profile.Disk, a change that was set but never saved fails. Restart then feeds the
 * saved values to a second fixture, and the key test carries its bindings on into a level.
 */
using System.Numerics;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;
using Trayline.Game.Floor.Build;
using Trayline.Game.Flow;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Foundation;
using Trayline.Platform;

namespace Trayline.Game.Tests.Flow;

/// <summary>The settings panel played with the mouse and keys: every change saved and at work at once, and still there at the next start.</summary>
public class SettingsTests
{
    /// <summary>
    /// Returns with the panel already open; the caller owns the fixture and disposes it.
    /// </summary>
    static FlowFixture Menu(SavedProfile profile, Action<Trayline.Engine.Core.World>? setup = null)
    {
        var f = new FlowFixture(SceneNames.Menu, profile, setup);
        f.Host.RunSeconds(0.3f);
        f.Click(f.Menu.SettingsButton);
        return f;
    }

    static SettingsScreen.Parts Settings(FlowFixture f) => f.Menu.Settings;

    static void Open(FlowFixture f, SettingsSection section) => f.Click(Settings(f).Tabs[section]);

    static string Shown(UiButton b) => b.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// The theory passes names only, and Switch turns each into the section, button, preference key
    /// and value to test.
    /// </summary>
    public static TheoryData<string> Switches => ["fullscreen", "vsync", "colour-blind", "captions", "calm"];

    /// <summary>
    /// After is the value saved by the first press: 1 for switches that start off, 0 for vsync,
    /// which starts on. The last arm takes any name not listed, so a new switch needs an arm of its
    /// own or it would be tested as calm.
    /// </summary>
    static (SettingsSection Section, Func<SettingsScreen.Parts, UiButton> Button, string Key, int After) Switch(string name) => name switch
    {
        "fullscreen" => (SettingsSection.Display, p => p.Fullscreen, PrefKeys.displayFullscreen, 1),
        "vsync" => (SettingsSection.Display, p => p.VSync, PrefKeys.displayVsync, 0),
        "colour-blind" => (SettingsSection.Accessibility, p => p.ColourBlind, PrefKeys.colourBlindMode, 1),
        "captions" => (SettingsSection.Accessibility, p => p.Captions, PrefKeys.captions, 1),
        _ => (SettingsSection.Accessibility, p => p.Calm, PrefKeys.reduceMotion, 1),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_pressed_is_saved_shown_and_pressed_again_goes_back(string name)
    {
        var profile = new SavedProfile();
        using var f = Menu(profile);
        var (section, button, key, after) = Switch(name);
        Open(f, section);
        string before = Shown(button(Settings(f)));
        f.Click(button(Settings(f)));
        // The fallback of -1 matters for vsync, where 0 is expected: with a fallback of 0 an
        // unsaved key would pass.
        Assert.Equal(after, profile.Disk.GetInt(key, -1));
        Assert.NotEqual(before, Shown(button(Settings(f))));
        f.Click(button(Settings(f)));
        // The second press must save the opposite value, 1 turning to 0 or 0 to 1, and not merely
        // remove the key.
        Assert.Equal(1 - after, profile.Disk.GetInt(key, -1));
        Assert.Equal(before, Shown(button(Settings(f))));
        f.AssertNoErrors();
    }

    [Fact]
    public void The_display_changes_reach_the_screen_at_once_and_again_at_the_next_start()
    {
        var profile = new SavedProfile();
        using (var f = Menu(profile))
        {
            Open(f, SettingsSection.Display);
            Assert.True(Settings(f).Pages[SettingsSection.Display].ActiveInHierarchy);
            Assert.False(Settings(f).Pages[SettingsSection.Audio].ActiveInHierarchy);
            f.Click(Settings(f).Fullscreen);
            f.Click(Settings(f).VSync);
            // One click moves from the first window size to the next, 1600 × 900, which is the
            // index 1 expected after the restart.
            f.Click(Settings(f).WindowSize);
            Assert.True(f.World.Screen.Fullscreen);
            Assert.False(f.World.Screen.VSync);
            Assert.Equal((1600, 900), f.World.Screen.RequestedWindowSize);
            Assert.Equal("1600 × 900", Shown(Settings(f).WindowSize));
            // F11 outside the panel: the panel shows what the screen is, not what it last stored.
            f.World.Screen.Fullscreen = false;
            f.Host.Frame();
            Assert.Equal("Window", Shown(Settings(f).Fullscreen));
            // The panel now stands at Window, so this click turns fullscreen on again; the restart
            // below relies on it.
            f.Click(Settings(f).Fullscreen);
        }
        // Starting at the splash shows that the saved display settings are applied without the
        // settings panel being opened.
        using var again = new FlowFixture(SceneNames.Splash, profile.Restart());
        Assert.True(again.World.Screen.Fullscreen);
        Assert.False(again.World.Screen.VSync);
        Assert.Equal(1, DisplaySettings.SizeIndex(again.World.Prefs));
    }

    [Fact]
    public void The_text_size_slider_runs_from_the_texts_own_size_to_half_as_large_again()
    {
        var profile = new SavedProfile();
        using var f = Menu(profile);
        Open(f, SettingsSection.Accessibility);
        var slider = Settings(f).TextSize;
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        // The drag starts just inside the left end and finishes 40 units past the right one, so
        // the value also has to stop at 1.5 instead of running on.
        var from = new Vector2(r.X + 2, r.Y + r.Height / 2);
        f.Input.MoveTo(from).Press(from).MoveTo(new Vector2(r.XMax + 40, from.Y), 4).Release();
        f.Host.RunScript();
        Assert.Equal(1.5f, profile.Disk.GetFloat(PrefKeys.textSize), 3);
        Assert.Equal(1.5f, f.World.Ui.TextScale, 3);
        Assert.Equal("150 %", f.Menu.Settings.Menu.textSizeText!.Text);
    }

    [Fact]
    public void A_rebound_walk_key_walks_and_a_rebound_pause_key_pauses_the_level_and_escape_while_choosing_keeps_the_old_key()
    {
        var profile = new SavedProfile();
        using var f = Menu(profile);
        Open(f, SettingsSection.Controls);
        var keys = Settings(f).Keys;

        f.Click(keys[KeyAction.WalkUp]);
        Assert.Equal("Walk up: press a key...", Shown(keys[KeyAction.WalkUp]));
        f.Key(Key.I);
        Assert.Equal("Walk up: I", Shown(keys[KeyAction.WalkUp]));
        // The binding is saved as the key's number, under a preference key of its own for each
        // action.
        Assert.Equal((int)Key.I, profile.Disk.GetInt(PrefKeys.KeyBinding(KeyAction.WalkUp)));

        f.Click(keys[KeyAction.Pause]);
        f.Key(Key.Escape); // leaves the choice, not the panel
        Assert.Equal("Pause: P", Shown(keys[KeyAction.Pause]));
        Assert.True(Settings(f).Dialog.Veil.ActiveInHierarchy);
        f.Click(keys[KeyAction.Pause]);
        f.Key(Key.O);

        // A key taken from another action hands that action the old key: one key never does two things.
        f.Click(keys[KeyAction.WalkLeft]);
        f.Key(Key.O);
        Assert.Equal("Walk left: O", Shown(keys[KeyAction.WalkLeft]));
        Assert.Equal("Pause: A", Shown(keys[KeyAction.Pause]));
        // Walk left moves to J first, which frees O; Pause can then take O back without another
        // swap. The level part below counts on Pause being O.
        f.Click(keys[KeyAction.WalkLeft]);
        f.Key(Key.J);
        f.Click(keys[KeyAction.Pause]);
        f.Key(Key.O);

        // The level loads in the same world, so it has to work with the bindings just made,
        // without a restart.
        SelectedLevel.Set(f.World.Prefs, 1);
        f.World.LoadScene(SceneNames.MainGame);
        f.Host.RunSeconds(0.5f);
        var level = f.Parts<MainGameScene.Parts>();
        // Tab puts the focus on the board's button, so that Enter has something to press.
        f.Key(Key.Tab);
        f.Key(Key.Enter); // the start board's OK
        Assert.False(level.Panels.Start.Panel.ActiveInHierarchy);

        var waiter = level.Waiter.Waiter.Transform;
        var start = waiter.Position;
        f.Input.KeyDown(Key.I).Wait(60).KeyUp(Key.I);
        f.Host.RunScript();
        Assert.True(Vector3.Distance(start, waiter.Position) > 0.3f, "the rebound walk key did not walk");
        // Measured afresh, so the distance below covers only the time W is held; 0.05 leaves room
        // for a slight drift.
        start = waiter.Position;
        f.Input.KeyDown(Key.W).Wait(30).KeyUp(Key.W);
        f.Host.RunScript();
        Assert.True(Vector3.Distance(start, waiter.Position) < 0.05f, "W still walks after walking up moved to I");

        // The old key is tried while the level is still running, since once O has opened the pause
        // panel a working P would no longer show.
        f.Key(Key.P);
        Assert.False(level.Panels.Pause.Panel.ActiveInHierarchy);
        f.Key(Key.O);
        Assert.True(level.Panels.Pause.Panel.ActiveInHierarchy);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_privacy_page_changes_the_splash_s_answer_and_tells_the_ad_service()
    {
        var profile = new SavedProfile();
        HouseAdMediation? ads = null;
        // The ad service is created inside setup, so it is caught in a local for the checks on
        // UserConsent.
        using var f = Menu(profile, w => ads = new HouseAdMediation().Install(w));
        Open(f, SettingsSection.Privacy);
        var consent = Settings(f).Consent;
        // Consent has three states: unanswered at first, then each click switches between allowed
        // and not allowed, starting with allowed.
        Assert.Equal("Not answered", Shown(consent));
        f.Click(consent);
        Assert.Equal("Allowed", Shown(consent));
        Assert.True(ads!.UserConsent);
        // Reading with -1 as the fallback keeps a missing answer apart from a stored one.
        Assert.Equal(Consent.Agreed, profile.Disk.GetInt(PrefKeys.consentGiven, -1));
        f.Click(consent);
        Assert.Equal("Not allowed", Shown(consent));
        Assert.False(ads.UserConsent);
        Assert.Equal(Consent.Refused, profile.Disk.GetInt(PrefKeys.consentGiven, -1));
    }
}
