using System.ComponentModel;
using System.Diagnostics;
using Trayline.Engine.Logging;

namespace Trayline.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux and the BSDs, open on macOS,
/// explorer on Windows. The address goes as one argument, never through a shell.
/// </summary>
public sealed class DesktopAddressOpener(EngineLog log) : AddressOpener(log)
{
    protected override bool Launch(string address)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(address));
            if (process != null) return true;
            Log.Error($"The desktop opener did not start for {AddressPolicy.ForLog(address)}.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {AddressPolicy.ForLog(address)}: {e.Message}");
        }
        return false;
    }

    /// <summary>How the opener is started for a checked address.</summary>
    public static ProcessStartInfo CreateStartInfo(string address)
    {
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
