using Trayline.Engine.Logging;

namespace Trayline.Platform;

/// <summary>
/// The opener for headless runs and tests: it applies the same checks and log lines as the desktop
/// opener but only records the addresses, so no browser ever starts.
/// </summary>
public sealed class RecordingAddressOpener(EngineLog log) : AddressOpener(log)
{
    readonly List<string> opened = new();

    public RecordingAddressOpener() : this(EngineLog.Null) { }

    /// <summary>Every address that passed the checks, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    protected override bool Launch(string address)
    {
        opened.Add(address);
        return true;
    }
}
