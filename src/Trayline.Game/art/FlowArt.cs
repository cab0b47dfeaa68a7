/*
 * Defines the front end's pictures by handing the art book a name and a paint delegate. For a name
 * it already knows, the book returns the picture it holds and drops the new delegate, so these
 * members can be read repeatedly without painting again. The names share one space with every
 * other user of the book, so a new picture needs a name that is not taken. Face supplies the
 * colour for pills and boards alike, and All walks the set.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

/// <summary>The colours a front-end button can wear.</summary>
public enum ButtonColor { Green, Orange, Teal, Red, Plum, Sky }

/// <summary>The front end's pictures, each defined here once by name and painter and shared through the art book.</summary>
public static class FlowArt
{
    /// <summary>
    /// The colour is part of the name, as in "pill Green"; without it, whichever colour was asked
    /// for first would be returned for all of them.
    /// </summary>
    public static Picture Pill(ButtonColor color) => ArtBook.Picture($"pill {color}", () => ScreenPainter.Pill(Face(color)));

    public static Picture BackButton => ArtBook.Picture("round back", () => ScreenPainter.Round(Palette.Teal, ScreenPainter.BackArrow));
    public static Picture CloseButton => ArtBook.Picture("round close", () => ScreenPainter.Round(Palette.Bad, ScreenPainter.Cross));
    public static Picture SoundButton => ArtBook.Picture("round sound", () => ScreenPainter.Round(Palette.Plum, ScreenPainter.Note));
    public static Picture SettingsButton => ArtBook.Picture("round settings", () => ScreenPainter.Round(Palette.SteelDark, ScreenPainter.Cog));
    public static Picture RateButton => ArtBook.Picture("round rate", () => ScreenPainter.Round(Palette.Gold, ScreenPainter.Star));
    /// <summary>Laid over the sound button while the sound is off.</summary>
    public static Picture Muted => ArtBook.Picture("muted bar", ScreenPainter.MutedBar);

    public static Picture Star(bool filled) => ArtBook.Picture(filled ? "star filled" : "star empty", () => ScreenPainter.RatingStar(filled));
    public static Picture LevelTile(bool locked) => ArtBook.Picture(locked ? "level tile locked" : "level tile", () => ScreenPainter.LevelTile(locked));
    public static Picture Lock => ArtBook.Picture("lock", ScreenPainter.Lock);
    public static Picture BarBack => ArtBook.Picture("progress back", ScreenPainter.BarBack);
    public static Picture BarFill => ArtBook.Picture("progress fill", ScreenPainter.BarFill);
    public static Picture Board(ButtonColor header) => ArtBook.Picture($"board {header}", () => PanelPainter.Board(512, 384, Face(header), 0.2f));
    public static Picture Backdrop => ArtBook.Picture("front backdrop", () => ScreenPainter.Backdrop(Palette.Wall, Palette.Wood));
    public static Picture Trophy => ArtBook.Picture("level complete", FigurePainter.Win);
    public static Picture Failed => ArtBook.Picture("level failed", FigurePainter.Lose);

    /// <summary>Every fixed picture of the front end, for warming and for checking the set.</summary>
    public static IEnumerable<Picture> All()
    {
        // Looping over the enum brings a new colour in by itself: six colours give twelve pictures
        // here. The sixteen below are listed by hand, so a new member must be added there too.
        foreach (var c in Enum.GetValues<ButtonColor>()) { yield return Pill(c); yield return Board(c); }
        yield return BackButton; yield return CloseButton; yield return SoundButton; yield return SettingsButton; yield return RateButton;
        yield return Muted; yield return Star(true); yield return Star(false); yield return LevelTile(true); yield return LevelTile(false);
        yield return Lock; yield return BarBack; yield return BarFill; yield return Backdrop; yield return Trophy; yield return Failed;
    }

    /// <summary>
    /// The last arm serves Sky and also any value without an arm of its own, so a newly added
    /// colour looks like Sky until it gets one.
    /// </summary>
    internal static Rgba Face(ButtonColor color) => color switch
    {
        ButtonColor.Green => Palette.Good,
        ButtonColor.Orange => Palette.Orange,
        ButtonColor.Teal => Palette.Teal,
        ButtonColor.Red => Palette.Bad,
        ButtonColor.Plum => Palette.Plum,
        _ => Palette.Sky.Darker(0.1f),
    };
}
