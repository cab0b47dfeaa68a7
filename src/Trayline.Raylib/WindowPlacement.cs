using RL = Raylib_cs.Raylib;
using System.Globalization;

namespace Trayline.Raylib;

/// <summary>
/// Remembers the window between runs: its size and position while windowed, and whether it was fullscreen,
/// in a small text file of "key=value" lines in the data folder. A position that is on no monitor any more
/// (a screen unplugged) is not restored; a file that cannot be read or written only costs the memory.
/// </summary>
internal sealed class WindowPlacement(string file)
{
    public const int MinWidth = 320, MinHeight = 180;

    int x, y, width, height;
    bool known, fullscreen;

    public string File { get; } = file;

    public int X => x;
    public int Y => y;
    public int Width => width;
    public int Height => height;
    public bool Fullscreen => fullscreen;
    public bool Known => known;

    /// <summary>Reads the file; false when there is none or it holds no usable size.</summary>
    public bool Load()
    {
        known = false;
        try
        {
            if (!System.IO.File.Exists(File)) return false;
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var line in System.IO.File.ReadLines(File))
            {
                int eq = line.IndexOf('=');
                if (eq > 0 && int.TryParse(line.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                    values[line[..eq].Trim()] = v;
            }
            if (!values.TryGetValue("width", out width) || !values.TryGetValue("height", out height)) return false;
            if (width < MinWidth || height < MinHeight || width > 16384 || height > 16384) return false;
            values.TryGetValue("x", out x);
            values.TryGetValue("y", out y);
            fullscreen = values.TryGetValue("fullscreen", out int f) && f != 0;
            return known = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes where the window is; the windowed size and position only while it is not fullscreen.</summary>
    public void Track(bool isFullscreen)
    {
        fullscreen = isFullscreen;
        if (isFullscreen || RL.IsWindowMinimized()) return;
        var p = RL.GetWindowPosition();
        x = (int)p.X;
        y = (int)p.Y;
        width = RL.GetScreenWidth();
        height = RL.GetScreenHeight();
        known = width >= MinWidth && height >= MinHeight;
    }

    /// <summary>Puts the remembered size and (if it is on a monitor) position on the open window.</summary>
    public void ApplyToWindow()
    {
        if (!known) return;
        RL.SetWindowSize(width, height);
        if (OnSomeMonitor(x, y)) RL.SetWindowPosition(x, y);
    }

    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            // The title bar's corner must be on the monitor, with a margin to grab it by.
            if (x >= p.X && y >= p.Y && x + 64 <= p.X + RL.GetMonitorWidth(m) && y + 32 <= p.Y + RL.GetMonitorHeight(m)) return true;
        }
        return false;
    }

    public void Save(Trayline.Engine.Logging.EngineLog log)
    {
        if (!known) return;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(File));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            System.IO.File.WriteAllText(File, string.Create(CultureInfo.InvariantCulture,
                $"width={width}\nheight={height}\nx={x}\ny={y}\nfullscreen={(fullscreen ? 1 : 0)}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The window's size and place could not be remembered in {File}: {e.Message}");
        }
    }
}
