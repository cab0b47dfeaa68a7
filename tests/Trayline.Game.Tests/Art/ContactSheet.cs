/*
 * Composes pictures into a grid of square cells, filled row by row, and saves such a sheet as a
 * PNG under the system's temporary folder.
 */
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Tests.Art;

/// <summary>Lays pictures out side by side on a neutral ground, for eyeballing the whole set at once.</summary>
internal static class ContactSheet
{
    public static PixelCanvas Compose(IReadOnlyList<PixelCanvas> pictures, int columns, int cell)
    {
        // Rounds up: 9 pictures in 8 columns give (9 + 7) / 8 = 2 rows. An empty list gives 0,
        // which the next line raises to one blank row.
        int rows = (pictures.Count + columns - 1) / columns;
        var sheet = new PixelCanvas(columns * cell, Math.Max(1, rows) * cell);
        sheet.Fill(Rgba.Hex(0xD8D2C8));
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            // Shrinks to leave 4 pixels on each side, but never enlarges: in a cell of 200, a 400
            // x 100 picture gets k = 192 / 400 = 0.48 and is drawn 192 x 48.
            float k = MathF.Min(1f, (cell - 8f) / MathF.Max(p.Width, p.Height));
            float w = p.Width * k, h = p.Height * k;
            float x = i % columns * cell + (cell - w) / 2f, y = i / columns * cell + (cell - h) / 2f;
            sheet.Paint(Shapes.Rect(i % columns * cell + 2, i / columns * cell + 2, cell - 4, cell - 4, 6), i % 2 == 0 ? Palette.Paper : Palette.Cream);
            sheet.Draw(p, x, y, w, h);
        }
        return sheet;
    }

    public static string Save(string name, PixelCanvas sheet)
    {
        string dir = Path.Combine(Path.GetTempPath(), "trayline-art");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        PngFile.Write(path, sheet);
        return path;
    }
}
