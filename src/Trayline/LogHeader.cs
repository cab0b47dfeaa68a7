using System.Runtime.InteropServices;
using Trayline.Raylib;

namespace Trayline;

/// <summary>
/// The log's first line: what a bug report needs to know of the build and the machine (the version, the system,
/// .NET, the GL renderer and version, the display size).
/// </summary>
internal static class LogHeader
{
    static string Build =>
        $"Trayline {GameVersion.Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}";

    public static string Window(GraphicsFacts graphics) => $"{Build}; {graphics}";

    public static string NoWindow(string why) => $"{Build}; no window ({why})";

    public static string Headless => $"{Build}; headless, no GL";
}
