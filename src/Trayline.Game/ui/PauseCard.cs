using System.Numerics;
using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Ui;

/// <summary>
/// The pause card, one look wherever the game stands still (the restaurant floor and the counter): a dim veil,
/// the board with "Paused" in its header band, and a row of round icon buttons with their words under them,
/// filling the body. Places and sizes are pixels of the 1280 × 720 reference screen, measured from the card's
/// middle with y growing downwards: the floor lays them out on its canvas as they are, the counter turns them into
/// world units through its camera, so the two cards match on screen.
/// </summary>
internal static class PauseCard
{
    /// <summary>What a button of the card does; each builder wires it to its own handler.</summary>
    public enum Choice { Resume, Restart, Menu }

    /// <param name="Icon">The round picture, as on the counter's other buttons.</param>
    /// <param name="Label">The word under it.</param>
    public readonly record struct Button(Choice Choice, ButtonKind Icon, string Label);

    /// <summary>
    /// Left to right: going on first, where the eye and a Tab land; starting the level over next; leaving it last,
    /// farthest from the hand that just paused. "Restart", not "Replay": the run is not over, and the key that does
    /// the same on the counter is R.
    /// </summary>
    public static IReadOnlyList<Button> Buttons { get; } =
    [
        new(Choice.Resume, ButtonKind.Resume, "Resume"),
        new(Choice.Restart, ButtonKind.Restart, "Restart"),
        new(Choice.Menu, ButtonKind.Menu, "Menu"),
    ];

    /// <summary>Where <paramref name="choice"/> stands in <see cref="Buttons"/>.</summary>
    public static int IndexOf(Choice choice)
    {
        for (int i = 0; i < Buttons.Count; i++) if (Buttons[i].Choice == choice) return i;
        throw new ArgumentOutOfRangeException(nameof(choice), choice, "The pause card has no such button.");
    }

    public const string Title = "Paused";

    /// <summary>Over the game behind the card: it stands still, and says so at a glance.</summary>
    public static readonly Color VeilColor = new(0.1f, 0.06f, 0.04f, 0.5f);

    // The board's picture and where its parts fall in it (PanelPainter.Board: an 8-pixel edge, a 12-pixel
    // shadow under it, the header a share of the rest).
    const int PictureWidth = 480, PictureHeight = 320;
    const float HeaderShare = 0.2f;

    public static Picture Picture => ArtBook.Picture("pause card", () => PanelPainter.Board(PictureWidth, PictureHeight, Palette.Teal, HeaderShare));

    /// <summary>The card, as the picture's shape, about as large as the counter's other boards.</summary>
    public static readonly Vector2 Size = new(540f, 540f * PictureHeight / PictureWidth);

    static float Down(float picturePixels) => picturePixels / PictureHeight * Size.Y - Size.Y / 2f;
    static readonly float HeaderBottom = Down(8f + (PictureHeight - 20f) * HeaderShare), BoardBottom = Down(PictureHeight - 12f);

    public const float TitleSize = 36f, LabelSize = 28f;
    /// <summary>The title's line, in the middle of the header band.</summary>
    public static readonly Vector2 TitleAt = new(0f, (Down(8f) + HeaderBottom) / 2f);
    public static readonly Vector2 TitleBox = new(Size.X - 80f, TitleSize + 8f);

    public const float ButtonSize = 136f, ButtonSpacing = 168f;
    // Clear of the focus ring drawn around a button.
    const float LabelGap = 12f;
    /// <summary>The icons with their words, as one block in the middle of the body.</summary>
    static readonly float BlockTop = (HeaderBottom + BoardBottom) / 2f - (ButtonSize + LabelGap + LabelSize) / 2f;

    /// <summary>The middle of button <paramref name="index"/> of <see cref="Buttons"/>.</summary>
    public static Vector2 ButtonAt(int index) => new((index - (Buttons.Count - 1) / 2f) * ButtonSpacing, BlockTop + ButtonSize / 2f);

    /// <summary>The middle of a button's word, from the middle of its button.</summary>
    public static readonly Vector2 LabelFromButton = new(0f, ButtonSize / 2f + LabelGap + LabelSize / 2f);
    public static readonly Vector2 LabelBox = new(ButtonSpacing - 8f, LabelSize + 8f);
}
