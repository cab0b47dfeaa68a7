using Trayline.Engine.Core;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>Build indices 6 and 7: the level complete and level failed screens, each with its picture and the level number.</summary>
public static class ResultScreens
{
    /// <summary>A result screen's heading and buttons, held on its screen object; the complete screen has no more games, the failed one no next.</summary>
    /// <param name="Summary">Time left, orders and tables of the level just played; null when the screen was reached without one.</param>
    /// <param name="Reason">Where the time ran out, on the failed screen.</param>
    internal sealed record Parts(UiText Heading, UiButton Replay, UiButton Menu, UiButton? Next = null, UiButton? MoreGames = null, UiText? Summary = null, UiText? Reason = null);

    public static void BuildComplete(World w)
    {
        FrontParts.Common(w);
        var screen = w.CreateObject("completelevel");
        var complete = screen.AddComponent<completelevel>();
        screen.AddComponent<RatingManager>();
        var (board, heading) = Board(w, "LevelCompleteCanvas", $"LEVEL {Level(w)} COMPLETE!", ButtonColor.Green, FlowArt.Trophy);
        var row = Stack(board, "Buttons", StackAxis.Horizontal, 20, Place.Bottom(36, 640, 80));
        var next = Button(row, "Next", "NEXT", complete.nextBtn, Place.Sized(190, 76));
        var replay = Button(row, "Replay", "REPLAY", complete.replaybtn, Place.Sized(190, 76), ButtonColor.Orange);
        var menu = Button(row, "Menu", "MENU", complete.menuBtn, Place.Sized(190, 76), ButtonColor.Teal);
        var outcome = Outcome(w);
        var summary = outcome is { } o ? Label(board, "Summary", LevelOutcome.Summary(o), 24, Place.Top(112, 720, 40)) : null;
        screen.HoldParts(new Parts(heading, replay, menu, Next: next, Summary: summary));
    }

    public static void BuildFailed(World w)
    {
        FrontParts.Common(w);
        var screen = w.CreateObject("failed");
        var fail = screen.AddComponent<failed>();
        screen.AddComponent<RatingManager>();
        var (board, heading) = Board(w, "LevelFailedCanvas", $"LEVEL {Level(w)} FAILED", ButtonColor.Red, FlowArt.Failed);
        var row = Stack(board, "Buttons", StackAxis.Horizontal, 20, Place.Bottom(36, 640, 80));
        var replay = Button(row, "Replay", "REPLAY", fail.replaybtn, Place.Sized(190, 76), ButtonColor.Orange);
        var menu = Button(row, "Menu", "MENU", fail.menuBtn, Place.Sized(190, 76), ButtonColor.Teal);
        var more = Button(row, "MoreGames", "MORE GAMES", fail.moreBtn, Place.Sized(210, 76), ButtonColor.Plum, 25);
        var outcome = Outcome(w);
        var reason = outcome?.Failure is { } why ? Label(board, "Reason", why, 28, Place.Top(108, 720, 40)) : null;
        var summary = outcome is { } o ? Label(board, "Summary", LevelOutcome.Summary(o), 22, Place.Bottom(124, 720, 34)) : null;
        screen.HoldParts(new Parts(heading, replay, menu, MoreGames: more, Summary: summary, Reason: reason));
    }

    /// <summary>The level number as the player counts: the stored level index plus one.</summary>
    static int Level(World w) => SelectedLevel.Number(w.Prefs);

    /// <summary>How the level on the heading ended, when the floor noted it.</summary>
    static LevelOutcome.Record? Outcome(World w) => LevelOutcome.Of(w).For(Level(w));

    static (Transform Board, UiText Heading) Board(World w, string name, string heading, ButtonColor color, Picture picture)
    {
        var canvas = FrontParts.Screen(w, name);
        var board = Panel(canvas, "Board", Place.Center(760, 580), FlowArt.Board(color));
        var title = Label(board.Transform, "Heading", heading, 48, Place.Top(30, 700, 70), Paper);
        Image(board.Transform, "Picture", picture, Place.Center(300, 225, 0, 0));
        return (board.Transform, title);
    }
}
