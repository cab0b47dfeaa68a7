namespace Trayline.Engine.Services;

/// <summary>
/// Opens a web page or a store page in the player's browser or store application.
/// Only http, https and the store's "market" addresses are ever opened; anything else is refused
/// with an error line in the log. Game code calls it and carries on: the answer is only for callers
/// that want to know whether something was launched.
/// </summary>
public interface IAddressOpener
{
    /// <returns>True when the address was handed to the browser or store; false when it was refused or could not be launched.</returns>
    bool Open(string address);
}
