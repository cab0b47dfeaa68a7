using Trayline.Engine;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

/// <summary>The pause board: the kitchen's panel frame with a calm teal header, so it never reads as the end of a game.</summary>
internal static class PausePanelPicture
{
    public static Texture2D Texture => ArtBook.Picture("pause panel", () => PanelPainter.Board(512, 384, Palette.Teal, 0.16f)).Texture;
}
