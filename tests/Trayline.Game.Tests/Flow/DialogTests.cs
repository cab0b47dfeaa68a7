/*
 * Opens each dialog over the main menu at several window sizes and checks its layout and that its
 * veil blocks the menu. Of maps the case's name to the dialog's parts, the On overloads give
 * screen rectangles, and AssertInside compares them. The test then clicks menu buttons behind the
 * dialog and expects nothing to happen.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;

namespace Trayline.Game.Tests.Flow;

/// <summary>The five veiled dialogs of the front end, all built the one way, over the main menu.</summary>
public class DialogTests
{
    static Dialog.Parts Of(FlowFixture f, string dialog) => dialog switch
    {
        "settings" => f.Menu.Settings.Dialog,
        "exit" => f.Menu.Exit.Dialog,
        "rating question" => f.PopUp.Dialog,
        "stars" => f.StarRating.Dialog,
        "rate panel" => f.RatePanel.Dialog,
        _ => throw new ArgumentOutOfRangeException(nameof(dialog), dialog, null),
    };

    static Rect On(Component c) => c.GetComponent<UiRect>()!.ScreenRect;

    static Rect On(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Allows half a pixel on every side, so rounding in the layout does not fail a rectangle that
    /// sits exactly on the edge.
    /// </summary>
    static void AssertInside(Rect inner, Rect outer, string what) =>
        Assert.True(inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what} {inner} is not inside {outer}");

    [Theory]
    [InlineData("settings", 1280, 720)]
    [InlineData("exit", 1280, 720)]
    [InlineData("rating question", 1280, 720)]
    [InlineData("stars", 1280, 720)]
    [InlineData("rate panel", 1280, 720)]
    [InlineData("settings", 800, 600)]
    [InlineData("exit", 2560, 1080)]
    [InlineData("rate panel", 720, 1280)]
    public void A_dialog_veils_the_whole_window_keeps_its_words_on_its_board_and_the_menu_behind_out_of_reach(string dialog, int width, int height)
    {
        using var f = new FlowFixture(SceneNames.Menu, setup: w =>
        {
            // The size is set during setup, so the menu is laid out for this window from the
            // start.
            w.Screen.Width = width;
            w.Screen.Height = height;
        });
        var d = Of(f, dialog);
        // The veil is switched on directly instead of through the menu, and one frame is run
        // before the rectangles are read.
        d.Veil.SetActive(true);
        f.Host.Frame();

        var screen = new Rect(0, 0, width, height);
        // The window is the inner rectangle here: the veil must cover it and may reach beyond.
        AssertInside(screen, On(d.Veil), "the window");
        AssertInside(On(d.Board), screen, "the board");
        AssertInside(On(d.Heading), On(d.Board), "the heading");
        if (d.Body is { } body) AssertInside(On(body), On(d.Board), "the message");
        Assert.Same(d.Board.Transform, d.Heading.Transform.Parent);

        // PLAY lies under the board, the privacy button in the corner under the veil alone: neither is reached.
        AssertInside(On(f.Menu.Privacy), On(d.Veil), "the privacy button");
        Assert.False(On(f.Menu.Privacy).Overlaps(On(d.Board)), "the privacy button lies under the board");
        f.Click(f.Menu.Play);
        f.Click(f.Menu.Privacy);
        f.Host.RunFrames(30);
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);
        // A fader would mean a scene change had begun even though the active scene is still the
        // menu.
        Assert.Null(f.World.FindByType<Fader>());
        Assert.Empty(f.Opened);
        Assert.True(d.Veil.ActiveInHierarchy);
        f.AssertNoErrors();
    }
}
