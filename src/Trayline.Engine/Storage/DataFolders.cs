namespace Trayline.Engine.Storage;

/// <summary>
/// Where the game keeps its files for the current user: the data folder (stored preferences), the
/// state folder (logs, the analytics log) and the cache folder (what the game can always make again). An
/// explicit directory, from the command line or from <see cref="EnvironmentVariable"/>, replaces all three
/// (the cache in a "cache" folder inside it), so that tests and tools never touch a real profile.
/// </summary>
public sealed class DataFolders
{
    /// <summary>Names a directory that holds all of the game's files instead of the user's folders.</summary>
    public const string EnvironmentVariable = "TRAYLINE_DATA_DIR";

    DataFolders(string data, string state, string cache)
    {
        DataDirectory = data;
        StateDirectory = state;
        CacheDirectory = cache;
    }

    /// <summary>Files the game keeps: the stored preferences.</summary>
    public string DataDirectory { get; }

    /// <summary>Files the game only appends to: logs and the analytics log.</summary>
    public string StateDirectory { get; }

    /// <summary>Files the game may lose at any time, such as its painted pictures: they are made again.</summary>
    public string CacheDirectory { get; }

    public string PreferencesFile => Path.Combine(DataDirectory, SqlitePreferenceStore.FileName);

    public string LogDirectory => Path.Combine(StateDirectory, "logs");

    /// <summary>
    /// A line for the log when the folder was named relative to the current directory: it is resolved once,
    /// here, and the player is told where the files really go (a relative name would otherwise silently
    /// depend on where the game happened to be started from).
    /// </summary>
    public string? Notice { get; private init; }

    /// <summary>Both folders are <paramref name="directory"/> itself.</summary>
    public static DataFolders At(string directory) => At(directory, "The data folder");

    static DataFolders At(string directory, string namedBy)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        var full = Path.GetFullPath(directory);
        return new DataFolders(full, full, Path.Combine(full, "cache"))
        {
            Notice = Path.IsPathFullyQualified(directory) ? null
                : $"{namedBy} '{directory}' is relative; the game keeps its files in '{full}'",
        };
    }

    /// <summary>
    /// <paramref name="explicitDirectory"/> (the command line's choice) when given, else the directory in
    /// <see cref="EnvironmentVariable"/>, else the platform's per-user folders.
    /// </summary>
    public static DataFolders Resolve(string? explicitDirectory = null) =>
        Resolve(explicitDirectory, Environment.GetEnvironmentVariable, CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolders Resolve(string? explicitDirectory, Func<string, string?> environment,
        UserPlatform platform, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return At(explicitDirectory, "The data folder given with --data-dir");
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return At(fromEnvironment, $"The data folder in {EnvironmentVariable}");

        if (platform == UserPlatform.Windows)
        {
            var roaming = Absolute(environment("APPDATA")) ?? Path.Combine(RequireHome(home), "AppData", "Roaming");
            var folder = Path.Combine(roaming, "Trayline");
            var local = Absolute(environment("LOCALAPPDATA")) ?? Path.Combine(RequireHome(home), "AppData", "Local");
            return new DataFolders(folder, folder, Path.Combine(local, "Trayline", "Cache"));
        }
        if (platform == UserPlatform.MacOS)
        {
            var folder = Path.Combine(RequireHome(home), "Library", "Application Support", "Trayline");
            return new DataFolders(folder, folder, Path.Combine(RequireHome(home), "Library", "Caches", "Trayline"));
        }
        // The XDG rules: an unset, empty or relative variable is ignored in favour of the default.
        var data = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(RequireHome(home), ".local", "share");
        var state = Absolute(environment("XDG_STATE_HOME")) ?? Path.Combine(RequireHome(home), ".local", "state");
        var cache = Absolute(environment("XDG_CACHE_HOME")) ?? Path.Combine(RequireHome(home), ".cache");
        return new DataFolders(Path.Combine(data, "trayline"), Path.Combine(state, "trayline"), Path.Combine(cache, "trayline"));
    }

    static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;

    static string RequireHome(string home) =>
        !string.IsNullOrWhiteSpace(home) ? home : throw new InvalidOperationException(
            $"The user's home folder is unknown, so the game has nowhere to keep its files; " +
            $"name a folder with --data-dir or the {EnvironmentVariable} environment variable.");

    static UserPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows
        : OperatingSystem.IsMacOS() ? UserPlatform.MacOS
        : UserPlatform.Unix;

    internal enum UserPlatform { Unix, MacOS, Windows }
}
