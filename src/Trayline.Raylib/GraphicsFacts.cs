using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Trayline.Raylib;

/// <summary>
/// What a bug report needs to know of the window's graphics: the OpenGL renderer and version the driver reports,
/// and the size of the display the window opened on. Read once, just after the window opened, on its thread.
/// </summary>
public sealed record GraphicsFacts(string Renderer, string Version, int DisplayWidth, int DisplayHeight)
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate nint GetString(uint name);

    /// <summary>The facts of the window open on this thread; "unknown" for what the driver does not tell.</summary>
    public static GraphicsFacts Read()
    {
        string renderer = "unknown", version = "unknown";
        // Raylib does not pass these on; the GL library the window loaded answers for its current context.
        if (LoadGl() is { } gl && NativeLibrary.TryGetExport(gl, "glGetString", out var export))
        {
            var getString = Marshal.GetDelegateForFunctionPointer<GetString>(export);
            renderer = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? renderer;
            version = Marshal.PtrToStringUTF8(getString(GlVersion)) ?? version;
        }
        int monitor = RL.GetCurrentMonitor();
        return new GraphicsFacts(renderer, version, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
    }

    static nint? LoadGl()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return null;
    }

    public override string ToString() => $"GL renderer {Renderer}, OpenGL {Version}; display {DisplayWidth}×{DisplayHeight}";
}
