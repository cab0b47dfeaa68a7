using Trayline.Engine.Storage;
using Trayline.Raylib;

namespace Trayline;

/// <summary>Where the window host keeps its desktop files: screenshots and the remembered window place.</summary>
internal static class Desktop
{
    /// <summary>
    /// A Trayline folder in the user's pictures folder (the data folder when the system names none); but when the
    /// game's files were sent elsewhere (--data-dir or the environment variable: tests, tools), screenshots go
    /// there too, so that nothing lands in a real profile.
    /// </summary>
    public static string PicturesFolder(LaunchOptions o)
    {
        string data = o.ResolvedDataDirectory ?? Path.GetFullPath(".");
        bool redirected = o.DataDirectory != null || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolders.EnvironmentVariable));
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return redirected || string.IsNullOrEmpty(pictures) ? Path.Combine(data, "screenshots") : Path.Combine(pictures, "Trayline");
    }

    /// <summary>The gamepad mappings a player may put in the data folder for an unusual pad.</summary>
    public static string? GamepadMappingsFile(LaunchOptions o) =>
        o.ResolvedDataDirectory is { } data ? Path.Combine(data, GamepadMappings.FileName) : null;

    public static string? PlacementFile(LaunchOptions o) =>
        o.ResolvedDataDirectory is { } data ? Path.Combine(data, "window.ini") : null;
}
