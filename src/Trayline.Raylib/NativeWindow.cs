using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Trayline.Raylib;

/// <summary>
/// The desktop's window and its OpenGL context, without a game in it yet. Opening one takes a good part of the
/// start-up (the display, the GL driver), so the executable opens it first, on the main thread as the desktop
/// requires, while the game's world is made on another core; a <see cref="WindowHost"/> then takes it over
/// (<see cref="WindowHost.Window"/>). Closed on dispose, by whichever of the two owns it last.
/// </summary>
public sealed class NativeWindow : IDisposable
{
    /// <summary>How often the display is tried before the start is given up, and the pause before the second try.</summary>
    const int DisplayAttempts = 4;
    const int FirstRetryMilliseconds = 150;

    bool closed;

    NativeWindow(int refreshRate, GraphicsFacts graphics)
    {
        RefreshRate = refreshRate;
        Graphics = graphics;
    }

    /// <summary>The display's refresh rate as it reports it; 0 when it does not.</summary>
    public int RefreshRate { get; }

    /// <summary>The renderer, OpenGL version and display size, for the log's first line.</summary>
    public GraphicsFacts Graphics { get; }

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display to open it on.</summary>
    public static NativeWindow Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using (var display = ReachDisplay())
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            RL.SetConfigFlags(flags);
            var (width, height) = OpeningSize(options);
            RL.InitWindow(width, height, options.Title);
        }
        // Nothing more is asked of a window that did not open: not even closing it.
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened (no display or no OpenGL 3.3).");
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        RL.SetTargetFPS(0); // the host paces frames itself, after measuring their work (FramePacer)
        RL.SetWindowMinSize(320, 180);
        return new NativeWindow(RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()), GraphicsFacts.Read());
    }

    /// <summary>
    /// The size the window opens at: the one it was left at when it is restored. Opened at the default size and
    /// resized at once, the game saw the new size only once the display reported the resize, which a display
    /// without a window manager never did: every screen stayed laid out for the default size, cut off.
    /// </summary>
    static (int Width, int Height) OpeningSize(WindowOptions options)
    {
        if (options.RestorePlacement && options.PlacementFile != null)
        {
            var remembered = new WindowPlacement(options.PlacementFile);
            if (remembered.Load()) return (remembered.Width, remembered.Height);
        }
        return (Math.Max(1, options.Width), Math.Max(1, options.Height));
    }

    /// <summary>
    /// The display, held until the window is open; retried a few times, since a server that is resetting (its last
    /// client just left) or still starting does not answer for a moment.
    /// </summary>
    static DisplayProbe? ReachDisplay()
    {
        for (int attempt = 1; ; attempt++)
        {
            string? why = DisplayProbe.Reach(out var held, out bool worthRetrying);
            if (why == null) return held;
            if (!worthRetrying || attempt == DisplayAttempts) throw new WindowUnavailableException(why);
            Thread.Sleep(FirstRetryMilliseconds << (attempt - 1));
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        RL.CloseWindow();
    }
}
