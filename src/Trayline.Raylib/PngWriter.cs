using RL = Raylib_cs.Raylib;
namespace Trayline.Raylib;

internal static class PngWriter
{
    /// <summary>
    /// Writes the image as PNG. Raylib picks the format from the file's extension, so another extension
    /// is written beside it as .png first and then moved into place.
    /// </summary>
    public static bool Write(Raylib_cs.Image image, string path)
    {
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return RL.ExportImage(image, path);
        var temp = path + ".tmp.png";
        if (!RL.ExportImage(image, temp)) return false;
        File.Move(temp, path, overwrite: true);
        return true;
    }
}
