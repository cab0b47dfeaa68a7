using Trayline.Engine.Core;
namespace Trayline.Engine.Services;

/// <summary>
/// A remote configuration service: in-app defaults, a fetch of the published values, an activation that makes
/// the fetched values the ones read, typed values, and a notification when the published values change.
/// Tasks finish on the service's own threads: continue on the frame thread
/// (<see cref="FrameThreadTasks.ContinueOnFrameThread(Task, World, Action{Task})"/>) before touching the game.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Sets the values read for keys that have no activated remote value. Values are integers, booleans or strings.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the published values; with a zero cache expiration always from the server.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigInfo Info { get; }

    /// <summary>The active value of the key: the activated remote value, else the default, else an empty static value.</summary>
    RemoteConfigValue GetValue(string key);

    /// <summary>Raised (on a service thread) when the published values change, or when listening for changes fails.</summary>
    event EventHandler<ConfigUpdateEventArgs>? OnConfigUpdateListener;
}

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None,
    /// <summary>The server could not be reached, timed out, answered with an error or sent a document that was refused.</summary>
    Error,
    /// <summary>No configuration address is set: the game runs on its stored values by design.</summary>
    NoServer,
}

/// <summary>The state of the last fetch; <see cref="FetchTime"/> is when it last succeeded (UTC), or the minimum before that.</summary>
public readonly record struct RemoteConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime, FetchFailureReason LastFetchFailureReason = FetchFailureReason.None);

/// <summary>Where a value came from.</summary>
public enum RemoteConfigValueSource
{
    Remote,
    Default,
    Static,
}

/// <summary>One configuration value with its text and number forms.</summary>
public readonly record struct RemoteConfigValue(string StringValue, RemoteConfigValueSource Source)
{
    /// <summary>The number the text reads as (invariant culture); "true" reads as 1, anything else that is not a number as 0.</summary>
    public double DoubleValue => double.TryParse(StringValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)
        ? d
        : StringValue == "true" ? 1 : 0;

    public bool BooleanValue => StringValue == "true" || (double.TryParse(StringValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) && d != 0);
}

/// <summary>A configuration update: the changed keys, or an error code (<see cref="RemoteConfigError.None"/> on success).</summary>
public sealed class ConfigUpdateEventArgs : EventArgs
{
    public ConfigUpdateEventArgs(IReadOnlyCollection<string> updatedKeys, RemoteConfigError error = RemoteConfigError.None)
    {
        UpdatedKeys = updatedKeys;
        Error = error;
    }

    public IReadOnlyCollection<string> UpdatedKeys { get; }
    public RemoteConfigError Error { get; }
}

public enum RemoteConfigError
{
    None,
    ConfigUpdateStreamError,
    ConfigUpdateMessageInvalid,
    ConfigUpdateUnavailable,
}
