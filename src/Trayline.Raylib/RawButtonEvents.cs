using System.Runtime.InteropServices;

namespace Trayline.Raylib;

/// <summary>
/// The pointer's button presses as the X server saw them, one by one, on a connection of our own. The window
/// library keeps only a button's latest state: a press and its release that reach it between two frames (a quick
/// click, a touchpad tap, which sends both at once) leave the button up at both frames, and the click is lost. The
/// server's raw button events (XInput 2) are sent to every client that asks for them, however many, and carry
/// each press, so the host can count the presses the window library missed. Raw events have no position and
/// come from the whole screen, so the host counts only those that fall while the pointer is over the game.
/// Null where there is no X server, no XInput 2 or no libXi (Wayland, Windows, macOS): there the window library's
/// own state is all there is.
/// </summary>
internal sealed unsafe class RawButtonEvents : IDisposable
{
    /// <summary>X's button numbers 1 (left), 2 (middle) and 3 (right) as the engine's 0 primary, 1 secondary, 2 middle.</summary>
    public const int Buttons = 3;

    const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1;

    readonly nint display;
    readonly int opcode;
    readonly delegate* unmanaged<nint, int> pending;
    readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> getEventData;
    readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    readonly delegate* unmanaged<nint, int> closeDisplay;
    // XEvent is a union of 24 longs.
    readonly byte[] eventBuffer = new byte[24 * sizeof(long)];
    bool disposed;

    RawButtonEvents(nint display, int opcode, nint x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the display the window uses, or null (with why in <paramref name="why"/>) where there is none to be had.</summary>
    public static RawButtonEvents? TryOpen(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            why = "libX11.so.6 or libXi.so.6 is missing";
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var root = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            nint d = open(null);
            if (d == 0) { why = "the display could not be opened"; return null; }
            int opcode, ev, err, major = 2, minor = 2;
            fixed (byte* name = "XInputExtension\0"u8)
                if (query(d, name, &opcode, &ev, &err) == 0 || version(d, &major, &minor) != 0 || major < 2)
                {
                    close(d);
                    why = "the display has no XInput 2";
                    return null;
                }
            byte* mask = stackalloc byte[4];
            mask[XI_RawButtonPress >> 3] = (byte)(1 << (XI_RawButtonPress & 7));
            var selection = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            select(d, root(d), &selection, 1);
            flush(d);
            return new RawButtonEvents(d, opcode, x11);
        }
        catch (EntryPointNotFoundException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Adds the presses that have arrived since the last call to <paramref name="presses"/>, by engine button.</summary>
    public void Drain(Span<int> presses)
    {
        if (disposed) return;
        fixed (byte* e = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                var cookie = (Cookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || getEventData(display, e) == 0) continue;
                if (cookie->EvType == XI_RawButtonPress)
                {
                    int button = ((RawEvent*)cookie->Data)->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button >= 0 && button < presses.Length) presses[button]++;
                }
                freeEventData(display, e);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        closeDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
