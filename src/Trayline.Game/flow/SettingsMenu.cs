using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The settings panel's sections, one page each; the panel opens on the first, the volumes it always had.</summary>
public enum SettingsSection { Audio, Display, Controls, Accessibility, Privacy }

/// <summary>
/// The settings panel beyond the menu's two sliders: one page per section, every change stored, saved and put to
/// work at once (<see cref="PlayerSettings"/>). A key to rebind is asked for after its button is pressed: the next
/// bindable key takes the place, Escape leaves it as it was.
/// </summary>
public class SettingsMenu : Component
{
    /// <summary>The pages and their tabs, by section; set by the screen's builder.</summary>
    public readonly Dictionary<SettingsSection, SceneObject> pages = new();
    public readonly Dictionary<SettingsSection, UiImage> tabFaces = new();
    /// <summary>Pictures of a tab chosen and not chosen.</summary>
    public Sprite? tabOn, tabOff;

    /// <summary>The texts that show each setting's current value.</summary>
    public UiText? fullscreenText, windowSizeText, vsyncText, textSizeText, colourBlindText, captionsText, calmText, consentText;
    public UiSlider? textSizeSlider;
    public readonly Dictionary<KeyAction, UiText> keyTexts = new();

    public SettingsSection Shown { get; private set; }

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? Capturing { get; private set; }

    bool shownFullscreen;

    protected override void OnStart()
    {
        ShowSection(SettingsSection.Audio);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (World.Screen.Fullscreen != shownFullscreen) Refresh(); // F11 or Alt+Enter changed it meanwhile
        if (Capturing is not { } action) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) { Capturing = null; Refresh(); return; }
        for (var key = Key.A; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key) || !KeyBindings.CanBind(key)) continue;
            KeyBindings.Set(World.Prefs, action, key);
            Capturing = null;
            Changed();
            return;
        }
    }

    void ButtonSound() => SoundManager.PlayButtonSound(World);

    public void ShowSection(SettingsSection section)
    {
        Shown = section;
        Capturing = null;
        foreach (var (s, page) in pages) page.SetActive(s == section);
        foreach (var (s, face) in tabFaces) face.Sprite = s == section ? tabOn : tabOff;
    }

    public void tabBtn(SettingsSection section)
    {
        ButtonSound();
        ShowSection(section);
    }

    public void fullscreenBtn()
    {
        ButtonSound();
        bool on = !World.Screen.Fullscreen;
        World.Prefs.SetInt(PrefKeys.displayFullscreen, on ? 1 : 0);
        World.Screen.Fullscreen = on;
        Changed();
    }

    public void windowSizeBtn()
    {
        ButtonSound();
        PlayerSettings.ChooseWindowSize(World, (DisplaySettings.SizeIndex(World.Prefs) + 1) % DisplaySettings.Sizes.Length);
        Refresh();
    }

    public void vsyncBtn()
    {
        ButtonSound();
        Flip(PrefKeys.displayVsync, DisplaySettings.VSync(World.Prefs));
    }

    public void rebindBtn(KeyAction action)
    {
        ButtonSound();
        Capturing = action;
        Refresh();
    }

    /// <summary>The text size slider: 0 is the text's own size, 1 half as large again.</summary>
    public void textSizeChanged(float value)
    {
        World.Prefs.SetFloat(PrefKeys.textSize, Accessibility.SmallestText + value * (Accessibility.LargestText - Accessibility.SmallestText));
        Changed();
    }

    public void colourBlindBtn() { ButtonSound(); Flip(PrefKeys.colourBlindMode, Accessibility.ColourBlindSafe(World)); }
    public void captionsBtn() { ButtonSound(); Flip(PrefKeys.captions, Accessibility.Captions(World)); }
    public void calmBtn() { ButtonSound(); Flip(PrefKeys.reduceMotion, Accessibility.ReducedMotion(World)); }

    /// <summary>Changes the consent answer given on the splash (an unanswered question becomes a yes).</summary>
    public void consentBtn()
    {
        ButtonSound();
        Consent.Store(World, !Consent.Given(World));
        Refresh();
    }

    void Flip(string key, bool was)
    {
        World.Prefs.SetInt(key, was ? 0 : 1);
        Changed();
    }

    void Changed()
    {
        World.Prefs.Save();
        PlayerSettings.Apply(World);
        Refresh();
    }

    static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>Shows every setting's value as stored.</summary>
    public void Refresh()
    {
        var prefs = World.Prefs;
        shownFullscreen = World.Screen.Fullscreen;
        Set(fullscreenText, shownFullscreen ? "Fullscreen" : "Window");
        Set(windowSizeText, DisplaySettings.SizeText(DisplaySettings.SizeIndex(prefs)));
        Set(vsyncText, OnOff(DisplaySettings.VSync(prefs)));
        float size = Accessibility.TextSize(prefs);
        Set(textSizeText, $"{MathF.Round(size * 100f):0} %");
        textSizeSlider?.SetValueWithoutNotify((size - Accessibility.SmallestText) / (Accessibility.LargestText - Accessibility.SmallestText));
        Set(colourBlindText, OnOff(Accessibility.ColourBlindSafe(prefs)));
        Set(captionsText, OnOff(Accessibility.Captions(prefs)));
        Set(calmText, OnOff(Accessibility.ReducedMotion(prefs)));
        Set(consentText, !Consent.Answered(prefs) ? "Not answered" : Consent.Given(prefs) ? "Allowed" : "Not allowed");
        foreach (var (action, text) in keyTexts)
            text.Text = KeyBindings.Label(action) + ": " + (Capturing == action ? "press a key..." : KeyBindings.Name(KeyBindings.Of(prefs, action)));
    }

    static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
