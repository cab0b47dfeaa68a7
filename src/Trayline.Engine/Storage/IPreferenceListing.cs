namespace Trayline.Engine.Storage;

/// <summary>
/// A store that can list what it holds: replays start from the recorded run's preferences and compare the
/// ones they end with. Values are boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.
/// </summary>
public interface IPreferenceListing
{
    /// <summary>Every key with its value, sorted by key (ordinal).</summary>
    IReadOnlyList<KeyValuePair<string, object>> List();
}
