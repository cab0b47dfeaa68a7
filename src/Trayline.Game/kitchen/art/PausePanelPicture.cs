using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The pause board: the kitchen's panel frame with a calm teal header, so it never reads as the end of a game.</summary>
internal static class PausePanelPicture
{
    public static Texture2D Texture => ArtBook.Picture("pause panel", () => PanelPainter.Board(512, 384, Palette.Teal, 0.16f)).Texture;
}
