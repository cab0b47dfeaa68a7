using RL = Raylib_cs.Raylib;
using Trayline.Engine.Logging;

namespace Trayline.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>The full path written, or null (with an error line in the log) when it could not be saved.</summary>
    public static string? Save(string path, EngineLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                log.Info($"The screenshot {full} is written as PNG whatever its extension");
            if (PngWriter.Write(image, full)) return full;
            log.Error($"The screenshot could not be saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be saved to {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        return null;
    }
}
