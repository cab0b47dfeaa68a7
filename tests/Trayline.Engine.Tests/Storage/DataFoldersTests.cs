/*
 * Checks which data, state and cache folders DataFolders.Resolve picks from an explicit directory,
 * the environment, the platform and the home folder. The tests pass all four in, with the
 * Environment helper turning a text of pairs into the lookup function, so the real variables and
 * home of the machine need not be set up. Expected paths are compared as text.
 */
using Trayline.Engine.Storage;
namespace Trayline.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    const string Home = "/home/ada";

    /// <summary>
    /// An explicit directory wins over TRAYLINE_DATA_DIR, which wins over the XDG variables, which
    /// win over the platform's default. A named directory holds data and state together, with the
    /// cache in a subfolder: with /tmp/cli given and /tmp/run1 in the environment, the cache is
    /// /tmp/cli/cache. A value of just spaces counts as not set.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Platforms => new()
    {
        // platform, environment ("NAME=value;..."), explicit directory, expected data, state and cache folders
        { "Unix", "", "", "/home/ada/.local/share/trayline", "/home/ada/.local/state/trayline", "/home/ada/.cache/trayline" },
        { "Unix", "XDG_DATA_HOME=/xdg/data;XDG_STATE_HOME=/xdg/state;XDG_CACHE_HOME=/xdg/cache", "", "/xdg/data/trayline", "/xdg/state/trayline", "/xdg/cache/trayline" },
        // Relative or empty XDG values are to be ignored.
        { "Unix", "XDG_DATA_HOME=relative/data;XDG_STATE_HOME=;XDG_CACHE_HOME=tmp", "", "/home/ada/.local/share/trayline", "/home/ada/.local/state/trayline", "/home/ada/.cache/trayline" },
        { "MacOS", "", "", "/home/ada/Library/Application Support/Trayline", "/home/ada/Library/Application Support/Trayline", "/home/ada/Library/Caches/Trayline" },
        { "Unix", "TRAYLINE_DATA_DIR=/tmp/run1;XDG_DATA_HOME=/xdg/data;XDG_CACHE_HOME=/xdg/cache", "", "/tmp/run1", "/tmp/run1", "/tmp/run1/cache" },
        { "Unix", "TRAYLINE_DATA_DIR=/tmp/run1", "/tmp/cli", "/tmp/cli", "/tmp/cli", "/tmp/cli/cache" },
        { "MacOS", "TRAYLINE_DATA_DIR=  ", "", "/home/ada/Library/Application Support/Trayline", "/home/ada/Library/Application Support/Trayline", "/home/ada/Library/Caches/Trayline" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Folders_follow_the_platform_unless_a_directory_is_named(
        string platform, string environment, string explicitDirectory, string data, string state, string cache)
    {
        // On Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return; // the expected paths are written in Unix form

        var folders = DataFolders.Resolve(explicitDirectory, Environment(environment),
            Enum.Parse<DataFolders.UserPlatform>(platform), Home);

        Assert.Equal(data, folders.DataDirectory);
        Assert.Equal(state, folders.StateDirectory);
        Assert.Equal(cache, folders.CacheDirectory);
        Assert.Equal(Path.Combine(data, "preferences.db"), folders.PreferencesFile);
        Assert.Equal(Path.Combine(state, "logs"), folders.LogDirectory);
    }

    [Fact]
    public void Windows_uses_the_roaming_application_data_folder()
    {
        // Built from the temporary folder so that the paths are absolute on whatever system runs
        // the test, since the platform is passed in and not detected.
        var appData = Path.Combine(Path.GetTempPath(), "Roaming");
        var local = Path.Combine(Path.GetTempPath(), "Local");
        var folders = DataFolders.Resolve(null, Environment($"APPDATA={appData};LOCALAPPDATA={local}"), DataFolders.UserPlatform.Windows, Home);

        Assert.Equal(Path.Combine(appData, "Trayline"), folders.DataDirectory);
        Assert.Equal(folders.DataDirectory, folders.StateDirectory);
        Assert.Equal(Path.Combine(local, "Trayline", "Cache"), folders.CacheDirectory);
    }

    [Fact]
    public void A_relative_directory_is_made_absolute()
    {
        var folders = DataFolders.Resolve("saves", Environment(""), DataFolders.UserPlatform.Unix, Home);

        // The relative name is resolved against the current directory, the base that GetFullPath
        // uses here too.
        Assert.Equal(Path.GetFullPath("saves"), folders.DataDirectory);
        Assert.True(Path.IsPathFullyQualified(folders.StateDirectory));
    }

    [Theory]
    [InlineData("", "TRAYLINE_DATA_DIR=run/data", "TRAYLINE_DATA_DIR")]
    [InlineData("run/data", "", "--data-dir")]
    public void A_relative_data_folder_is_resolved_once_and_the_log_is_told_where_the_files_go(
        string explicitDirectory, string environment, string namedBy)
    {
        var folders = DataFolders.Resolve(explicitDirectory, Environment(environment), DataFolders.UserPlatform.Unix, Home);

        var full = Path.GetFullPath("run/data");
        Assert.Equal(full, folders.DataDirectory);
        Assert.NotNull(folders.Notice);
        // The notice must name where the relative path came from, the option or the variable, as
        // well as the full path it became.
        Assert.Contains(namedBy, folders.Notice);
        Assert.Contains($"'{full}'", folders.Notice);
    }

    [Fact]
    public void An_absolute_data_folder_needs_no_notice()
    {
        Assert.Null(DataFolders.Resolve(null, Environment("TRAYLINE_DATA_DIR=/tmp/run1"), DataFolders.UserPlatform.Unix, Home).Notice);
    }

    [Fact]
    public void An_unknown_home_with_no_directory_named_fails_with_a_hint()
    {
        // An empty home leaves nothing to build the default from, and no variable or directory
        // takes its place.
        var e = Assert.Throws<InvalidOperationException>(
            () => DataFolders.Resolve(null, Environment(""), DataFolders.UserPlatform.Unix, ""));
        Assert.Contains("--data-dir", e.Message);
        Assert.Contains(DataFolders.EnvironmentVariable, e.Message);
    }

    static Func<string, string?> Environment(string pairs)
    {
        // The limit of 2 keeps any further = inside the value. NAME= gives an empty string while
        // an absent name gives null, so both cases can be tested. A pair without = or a name given
        // twice throws here.
        var map = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
        return name => map.GetValueOrDefault(name);
    }
}
