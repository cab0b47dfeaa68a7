using System.Runtime.InteropServices;

namespace Trayline.Raylib;

/// <summary>
/// Reaches the X server named in DISPLAY before the window library tries, and holds that connection until the
/// window has opened. The window library cannot fail safely: when it cannot open the display it only warns and
/// then draws with no graphics device, which kills the process. Two things make it fail right after a
/// successful check: an X server resets itself whenever its last client leaves (so a check that closed its
/// connection at once sent the server into a reset just as the window connected), and other programs on the
/// same display do the same when they quit. Holding our connection keeps the server from resetting until the
/// window's own connection is up. A display without OpenGL (no GLX) is refused here too, for the same reason.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    readonly nint library;
    readonly XCloseDisplay close;
    nint connection;

    DisplayProbe(nint library, XCloseDisplay close, nint connection)
    {
        this.library = library;
        this.close = close;
        this.connection = connection;
    }

    /// <summary>
    /// Null when a window can be tried (then <paramref name="held"/> holds the display, or is null where there is
    /// nothing to check); otherwise why not, with <paramref name="worthRetrying"/> set when a moment later may
    /// do better (the server did not answer, as while it resets), and clear when it cannot (nothing to connect to).
    /// </summary>
    public static string? Reach(out DisplayProbe? held, out bool worthRetrying)
    {
        held = null;
        worthRetrying = false;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display (DISPLAY is not set); use --headless to run without a window.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
            return $"The X11 library (libX11.so.6) is missing, so no window can be opened on display {display}; use --headless to run without a window.";
        bool keep = false;
        try
        {
            // Xlib wants this before any other of its calls once more than one thread may use it, as the window library's will.
            if (NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads))
                Marshal.GetDelegateForFunctionPointer<XInitThreads>(initThreads)();
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var query = Marshal.GetDelegateForFunctionPointer<XQueryExtension>(NativeLibrary.GetExport(x11, "XQueryExtension"));
            // Null: the name the process's own environment gives, exactly as the window library will read it.
            nint connection = open(null);
            if (connection == 0)
            {
                worthRetrying = true;
                return $"There is no display: the X display {display} (DISPLAY) cannot be reached; use --headless to run without a window.";
            }
            if (query(connection, "GLX", out _, out _, out _) == 0)
            {
                close(connection);
                return $"The X display {display} has no OpenGL (GLX), so no window can be opened on it; use --headless to run without a window.";
            }
            held = new DisplayProbe(x11, close, connection);
            keep = true;
            return null;
        }
        finally
        {
            if (!keep) NativeLibrary.Free(x11);
        }
    }

    /// <summary>Lets go of the display: once the window is open, its own connection keeps the server up.</summary>
    public void Dispose()
    {
        if (connection == 0) return;
        close(connection);
        connection = 0;
        NativeLibrary.Free(library);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XInitThreads();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(nint display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);
}
