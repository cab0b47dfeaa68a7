using Trayline.Game;
using Trayline.Raylib;

namespace Trayline;

/// <summary>The game's icon, for the window and for what the package scripts ask of the executable.</summary>
internal static class Packaging
{
    public static WindowIcon Icon() => new(GameSetup.PaintIcon(), GameSetup.IconSize);

    public static int WriteIcon(string path)
    {
        try
        {
            if (Icon().SaveAsPng(path)) return Launcher.Ok;
            Console.Error.WriteLine($"The icon could not be saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DllNotFoundException)
        {
            Console.Error.WriteLine($"The icon could not be saved to {path}: {e.Message}");
        }
        return Launcher.BadRequest;
    }
}
