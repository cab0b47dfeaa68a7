/*
 * Lays out the settings dialog and connects it to two components. SettingsMenu, added here to the
 * menu's object, handles the tabs, key bindings and most values, while menumanager handles the two
 * audio sliders and closing. Build first makes a tab and an empty page for each section, then
 * fills the pages row by row through Y, Name and Setting. Value labels and key captions start
 * blank and no page is hidden here, so SettingsMenu has to fill the texts and choose the page. The
 * dialog is returned with its veil inactive.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>
/// The menu's settings panel: a tab per section (display, audio, controls, accessibility, privacy) over its page,
/// a row per setting with its name on the left and its value, which is also its button, on the right.
/// </summary>
internal static class SettingsScreen
{
    /// <param name="Keys">The rebinding buttons, by action.</param>
    public sealed record Parts(
        Dialog.Parts Dialog, UiSlider Music, UiSlider Sound, UiButton Close,
        IReadOnlyDictionary<SettingsSection, UiButton> Tabs, IReadOnlyDictionary<SettingsSection, SceneObject> Pages,
        UiButton Fullscreen, UiButton WindowSize, UiButton VSync, IReadOnlyDictionary<KeyAction, UiButton> Keys,
        UiSlider TextSize, UiButton ColourBlind, UiButton Captions, UiButton Calm, UiButton Consent, SettingsMenu Menu);

    // Narrow enough that the menu's privacy button in the corner stays clear of the board, under the veil alone.
    const float BoardWidth = 840, BoardHeight = 640;
    /// <summary>
    /// RowGap is the step from one row's top to the next, not the space between them: 76 - 62
    /// leaves 14 free.
    /// </summary>
    const float RowHeight = 62, RowGap = 76, FirstRow = 4;
    /// <summary>
    /// Names span 40 to 380 and values 400 to 800, which leaves the same margin of 40 on both sides
    /// of the 840 wide board.
    /// </summary>
    const float NameX = 40, NameWidth = 340, ValueX = 400, ValueWidth = 400, ColumnWidth = 370;
    static readonly ButtonColor TabColor = ButtonColor.Sky, ChosenTabColor = ButtonColor.Orange;

    /// <summary>
    /// The last arm also catches any section added to the enum later, which would read PRIVACY
    /// until it gets an arm of its own.
    /// </summary>
    static string Title(SettingsSection s) => s switch
    {
        SettingsSection.Display => "DISPLAY",
        SettingsSection.Audio => "AUDIO",
        SettingsSection.Controls => "CONTROLS",
        SettingsSection.Accessibility => "ACCESS",
        _ => "PRIVACY",
    };

    /// <summary>
    /// Call it once per menu: each call adds another SettingsMenu to the menu's object and replaces
    /// the menu's slider fields.
    /// </summary>
    public static Parts Build(Transform canvas, menumanager menu)
    {
        var dialog = Dialog.Build(canvas, "SettingsPanel", BoardWidth, BoardHeight, ButtonColor.Teal, "SETTINGS");
        var board = dialog.Board.Transform;
        var settings = menu.SceneObject.AddComponent<SettingsMenu>();
        // These two sprites mark the chosen tab and the others. The loop below makes each tab in
        // the unchosen colour, so none looks chosen at first.
        settings.tabOn = FlowArt.Pill(ChosenTabColor).Sprite();
        settings.tabOff = FlowArt.Pill(TabColor).Sprite();

        var tabs = new Dictionary<SettingsSection, UiButton>();
        var pages = new Dictionary<SettingsSection, SceneObject>();
        // Below the header band, on the page they choose.
        var row = Stack(board, "Tabs", StackAxis.Horizontal, 10, Place.Top(142, 790, 58));
        // Five tabs fill the row exactly: 5 × 150 + 4 × 10 = 790. Another section would need
        // narrower tabs.
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            var s = section;
            var tab = Button(row, "Tab" + section, Title(section), () => settings.tabBtn(s), Place.Sized(150, 58), TabColor, 24);
            tabs[section] = tab;
            settings.tabFaces[section] = tab.GetComponent<UiImage>()!;
            // A page spans 214 to 534 on the board, between the tabs, which end at 200, and the
            // close button, which starts at 640 - 30 - 72 = 538.
            var page = Element(board, section + "Page", Place.Top(214, BoardWidth, 320));
            pages[section] = page;
            settings.pages[section] = page;
        }

        // Display
        var display = pages[SettingsSection.Display].Transform;
        // The out argument puts the row's value label straight into the component's field, so the
        // text can be updated without searching for it.
        var fullscreen = Setting(display, 0, "Screen", settings.fullscreenBtn, out settings.fullscreenText);
        var size = Setting(display, 1, "Window size", settings.windowSizeBtn, out settings.windowSizeText);
        var vsync = Setting(display, 2, "Vertical sync", settings.vsyncBtn, out settings.vsyncText);

        // Audio: the menu's own two sliders
        var audio = pages[SettingsSection.Audio].Transform;
        Name(audio, 0, "Music");
        // The handler drops the slider's new value and musicdown takes no argument, so the slider
        // itself is kept on the menu for reading. Starting 16 down, it leaves 14 below it in the
        // 62 high row.
        menu.musicslider = Slider(audio, "MusicSlider", Place.TopLeft(ValueX, Y(0) + 16, ValueWidth, 32), _ => menu.musicdown());
        Name(audio, 1, "Sound");
        menu.soundslider = Slider(audio, "SoundSlider", Place.TopLeft(ValueX, Y(1) + 16, ValueWidth, 32), _ => menu.soundDown());

        // Controls: two columns of keys, and what cannot be changed
        var controls = pages[SettingsSection.Controls].Transform;
        var keys = new Dictionary<KeyAction, UiButton>();
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            // The first three actions go left at x = 40, the rest right at 840 - 40 - 370 = 430.
            // Action 4 thus lands in the right column's second row. A seventh would wrap to i % 3
            // = 0 and cover action 3.
            float x = i < 3 ? NameX : BoardWidth - NameX - ColumnWidth;
            var key = Button(controls, "Key" + action, "", () => settings.rebindBtn(action), Place.TopLeft(x, Y(i % 3), ColumnWidth, RowHeight), ButtonColor.Plum, 28);
            keys[action] = key;
            settings.keyTexts[action] = key.GetComponentInChildren<UiText>()!;
        }
        // Raised by 8 to span 224 to 314, between the last keys, which end at 218, and the page's
        // end at 320.
        Label(controls, "Fixed", "The arrows always walk and Escape always goes back. A gamepad uses the standard layout; "
            + "an unusual pad reads its mapping from " + GamepadFile + " in the game's data folder.", 22, Place.TopLeft(NameX, Y(3) - 8, BoardWidth - 2 * NameX, 90), align: TextAnchor.MiddleLeft);

        // Accessibility
        var access = pages[SettingsSection.Accessibility].Transform;
        Name(access, 0, "Text size");
        // Unlike the audio sliders, this one passes its new value to the handler. It is 120
        // shorter, ending at 680, to make room for the value label at 700.
        settings.textSizeSlider = Slider(access, "TextSizeSlider", Place.TopLeft(ValueX, Y(0) + 16, ValueWidth - 120, 32), settings.textSizeChanged);
        settings.textSizeText = Label(access, "TextSizeValue", "", 28, Place.TopLeft(ValueX + ValueWidth - 100, Y(0), 110, RowHeight));
        var colourBlind = Setting(access, 1, "Colour-blind shapes", settings.colourBlindBtn, out settings.colourBlindText);
        var captions = Setting(access, 2, "Captions for sounds", settings.captionsBtn, out settings.captionsText);
        var calm = Setting(access, 3, "No shaking or flashing", settings.calmBtn, out settings.calmText);

        // Privacy
        var privacy = pages[SettingsSection.Privacy].Transform;
        var consent = Setting(privacy, 0, "Use of my data", settings.consentBtn, out settings.consentText);
        Label(privacy, "Note", "Without your agreement, ads are not chosen for you and the analytics log keeps no id of this installation.",
            22, Place.TopLeft(NameX, Y(1), BoardWidth - 2 * NameX, 90), align: TextAnchor.MiddleLeft);

        // Closing goes to the menu and not to SettingsMenu, because the menu is the one given this
        // dialog's veil.
        var close = Button(board, "Close", "CLOSE", menu.closeBtn, Place.Bottom(30, 220, 72), ButtonColor.Red);
        dialog.Veil.SetActive(false);
        return new Parts(dialog, menu.musicslider, menu.soundslider, close, tabs, pages, fullscreen, size, vsync, keys,
            settings.textSizeSlider, colourBlind, captions, calm, consent, settings);
    }

    /// <summary>The file name an unusual pad's mapping is read from (the window host reads it).</summary>
    public const string GamepadFile = "gamecontrollerdb.txt";

    /// <summary>
    /// Rows count from zero, measured from the page's top: Y(3) = 4 + 3 × 76 = 232. That row ends
    /// at 294 on a 320 high page, so a fifth would not fit.
    /// </summary>
    static float Y(int row) => FirstRow + row * RowGap;

    /// <summary>
    /// The object's name comes from the shown text without spaces ("Text size" gives
    /// "TextsizeLabel"), so rewording a row also renames its object.
    /// </summary>
    static void Name(Transform page, int row, string name) =>
        Label(page, name.Replace(" ", "") + "Label", name, 30, Place.TopLeft(NameX, Y(row), NameWidth, RowHeight), align: TextAnchor.MiddleLeft);

    /// <summary>A row whose value is its button: pressing it changes the setting.</summary>
    static UiButton Setting(Transform page, int row, string name, Action press, out UiText? value)
    {
        Name(page, row, name);
        // Hyphens are dropped here too, so "Colour-blind shapes" names the button
        // "Colourblindshapes". The caption starts empty, and its label goes out through value,
        // which is null if the button has no text.
        var button = Button(page, name.Replace(" ", "").Replace("-", ""), "", press, Place.TopLeft(ValueX, Y(row), ValueWidth, RowHeight), ButtonColor.Green, 28);
        value = button.GetComponentInChildren<UiText>();
        return button;
    }
}
