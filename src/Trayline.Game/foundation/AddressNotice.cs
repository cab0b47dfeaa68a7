namespace Trayline.Game.Foundation;

/// <summary>
/// The last page that could not be opened, kept in the world for whichever screen is up to tell the player: a
/// button that opens nothing must at least say where it would have gone.
/// </summary>
public sealed class AddressNotice
{
    public string Text { get; private set; } = "";
    /// <summary>Counts the notices, so that a screen sees a second failure on the same page as news too.</summary>
    public int Count { get; private set; }

    public static string Describe(string address) => "No browser opened. The page is at " + address;

    public void Tell(string address)
    {
        Text = Describe(address);
        Count++;
    }
}
