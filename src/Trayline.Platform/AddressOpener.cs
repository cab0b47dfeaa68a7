using Trayline.Engine.Logging;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// The common half of every opener: the address is checked against <see cref="AddressPolicy"/>,
/// a refusal is logged as an error, an accepted address at info level, and only then launched.
/// </summary>
public abstract class AddressOpener : IAddressOpener
{
    protected AddressOpener(EngineLog log) => Log = log ?? throw new ArgumentNullException(nameof(log));

    protected EngineLog Log { get; }

    public bool Open(string address)
    {
        if (!AddressPolicy.TryValidate(address, out var reason))
        {
            Log.Error($"Refused to open the address {AddressPolicy.ForLog(address)}: {reason}.");
            return false;
        }
        Log.Info($"Opening the address {address}");
        return Launch(address);
    }

    /// <summary>Hands a checked address to whatever opens it.</summary>
    protected abstract bool Launch(string address);
}
