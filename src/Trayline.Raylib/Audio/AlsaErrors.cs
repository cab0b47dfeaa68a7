using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Trayline.Raylib;

/// <summary>
/// Quiets the ALSA library's own error printing. Without a sound card, opening the sound device walks ALSA's whole
/// configuration and prints some forty lines to the console on the way; the game says once that it runs silent
/// instead. The library is the one the sound device code loads (the same shared object by name), so its handler
/// is the one that counts. Elsewhere than Linux, or without ALSA, there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Installs a handler that drops ALSA's messages; true when ALSA is there and took it.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return false;
        // Kept loaded for the rest of the run: the handler must outlive every later call into ALSA.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        return set(&Drop) == 0;
    }

    // ALSA's handler is variadic (a printf format and its arguments); one that reads none of them may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(nint file, int line, nint function, int error, nint format) { }
}
