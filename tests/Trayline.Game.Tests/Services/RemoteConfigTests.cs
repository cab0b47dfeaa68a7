/*
 * Follows remote values from an HTTP server through the real client and the RemoteConfigManager
 * component into the stored preferences. Most tests call Serve to write a JSON file and start the
 * configuration server, then Game to build the world around a client for that address, then Until
 * to run frames until a result shows. Tests of bad input use a raw server instead, which sends the
 * given bytes as they are. Prefs and Until need the host that Game creates, so Game has to come
 * first.
 */
using Trayline.Engine.Tests.Platform;
using Trayline.ConfigServer;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>The remote configuration component with the HTTP client against the game's own configuration server on 127.0.0.1.</summary>
public sealed class RemoteConfigTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-remote-").FullName;
    readonly List<string> log = new();
    ConfigServerApp? server;
    HttpRemoteConfig? client;
    HeadlessHost? host;

    /// <summary>
    /// The name hides System.IO.File inside this class, which is why the file calls spell out their
    /// namespace.
    /// </summary>
    string File => Path.Combine(folder, "config.json");

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// The file must exist with its content before the server starts. Port 0 takes any free port,
    /// so the address is known only from the running server. Polling every 50 ms makes edits arrive
    /// quickly.
    /// </summary>
    async Task<Uri> Serve(string json)
    {
        await System.IO.File.WriteAllTextAsync(File, json);
        server = await ConfigServerApp.StartAsync(new ConfigServerOptions(File) { Port = 0, PollInterval = TimeSpan.FromMilliseconds(50) });
        return server.Address;
    }

    HeadlessHost Game(Uri? address, RuntimePlatformKind platform = RuntimePlatformKind.Android)
    {
        var engineLog = EngineLog.Null;
        engineLog.Captured = log;
        host = new HeadlessHost(1, 1f / 60f, engineLog);
        client = new HttpRemoteConfig(address, engineLog, new RemoteConfigOptions { ReconnectDelay = TimeSpan.FromMilliseconds(50) });
        host.World.Services.Set<IRemoteConfig>(client);
        host.World.Services.Set<IPlatformInfo>(new PlatformInfo(platform: platform));
        // The client and platform are registered before this, because the component already acts
        // while it is being created: the defaults are stored by the time the scene has loaded.
        host.LoadScene("splash", w => w.CreateObject("RemoteConfigManager").AddComponent<RemoteConfigManager>());
        return host;
    }

    /// <summary>Frames until the condition holds, giving the service threads real time between them.</summary>
    bool Until(Func<bool> condition, double seconds = 10)
    {
        // The deadline is in real time because the network does not follow the game clock. The
        // condition is tested after a frame, so what that frame stored counts; a timeout returns
        // false and leaves the failure to the caller's assertion.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host!.Frame();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    IPreferenceStore Prefs => host!.World.Prefs;

    /// <summary>The log so far: the client writes to it from its own threads.</summary>
    List<string> Log() { lock (log) return [.. log]; }

    [Fact]
    public void A_first_launch_offline_stores_the_defaults_at_once_and_only_logs_the_failed_fetch()
    {
        Game(address: null);
        Assert.Equal("true", Prefs.GetString("show_banner_ad")); // already at creation
        host!.Frame();
        foreach (var k in RemoteKeys.Switches) Assert.Equal(k == "show_mrec_ad" ? "false" : "true", Prefs.GetString(k));
        // The order of the cases gives, for example, 20 for banner_ad_retry_delay and 5 for
        // banner_ad_refresh_rate.
        foreach (var k in RemoteKeys.Numbers)
            Assert.Equal(k == "appopen_splash_delay_count" ? 2f : k.Contains("retry") ? 20f : 5f, Prefs.GetFloat(k));
        Assert.Equal("NAN", Prefs.GetString("cross_promo_game_id"));
        Assert.Equal("NAN", Prefs.GetString("cross_promo_game_image"));
        Assert.True(Until(() => Log().Contains("FetchComplete was unsuccessful\nLastFetchStatus: Failure")));
        Assert.Equal(0, host.World.Log.ErrorCount);
    }

    [Fact]
    public async Task A_fetch_copies_the_remote_values_with_an_integer_stored_as_a_float_and_absent_keys_keep_their_defaults()
    {
        var at = await Serve("""{ "show_banner_ad": false, "banner_ad_retry_delay": 7, "cross_promo_game_id": "https://trayline.example.com/x" }""");
        Game(at);
        // The default is "true", so "false" can only have come from the server and shows that the
        // fetch has been copied.
        Assert.True(Until(() => Prefs.GetString("show_banner_ad") == "false"));
        Assert.Equal(7.0f, Prefs.GetFloat("banner_ad_retry_delay"));
        Assert.Equal("https://trayline.example.com/x", Prefs.GetString("cross_promo_game_id"));
        Assert.Equal(5f, Prefs.GetFloat("banner_ad_refresh_rate"));
        Assert.Equal(LastFetchStatus.Success, client!.Info.LastFetchStatus);
        Assert.Contains(Log(), l => l.StartsWith("Remote data loaded and ready for use. Last fetch time "));
    }

    [Fact]
    public async Task An_edit_of_the_served_file_reaches_the_stored_preferences_while_the_game_runs()
    {
        var at = await Serve("""{ "show_banner_ad": true }""");
        Game(at);
        // The edit waits until the server counts a listener; made earlier, it could be part of the
        // first fetch and would not test the push.
        Assert.True(Until(() => client!.Info.LastFetchStatus == LastFetchStatus.Success && server!.ListenerCount == 1));
        await System.IO.File.WriteAllTextAsync(File, """{ "show_banner_ad": false, "interstitial_ad_refresh_rate": 9 }""");
        Assert.True(Until(() => Prefs.GetString("show_banner_ad") == "false"), string.Join("\n", Log()));
        Assert.Equal(9f, Prefs.GetFloat("interstitial_ad_refresh_rate"));
        // The refresh rate was absent before and still counts as updated. The keys are listed
        // alphabetically, not in the document's order.
        Assert.Contains("Updated keys: interstitial_ad_refresh_rate, show_banner_ad", Log());
    }

    /// <summary>
    /// One document carries both variants of each key. An iPhone takes false and 2 from the
    /// prefixed keys, while Android ignores them and takes true and 5.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatformKind.IOS, "false", "2")]
    [InlineData(RuntimePlatformKind.Android, "true", "5")]
    public async Task An_ios_value_reaches_the_plain_key_only_on_an_iphone(RuntimePlatformKind platform, string banner, string count)
    {
        var at = await Serve("""{ "ios_show_banner_ad": false, "show_banner_ad": true, "ios_appopen_splash_delay_count": 2, "appopen_splash_delay_count": 5 }""");
        Game(at, platform);
        // The wait looks at the log because on Android the switch ends as "true", the same as its
        // default, and could not signal the copy.
        Assert.True(Until(() => client!.Info.LastFetchStatus == LastFetchStatus.Success && Log().Any(l => l.StartsWith("Remote data loaded"))));
        Assert.Equal(banner, Prefs.GetString("show_banner_ad"));
        Assert.Equal(float.Parse(count), Prefs.GetFloat("appopen_splash_delay_count"));
        Assert.False(Prefs.HasKey("ios_show_banner_ad"));
    }

    /// <summary>
    /// The rows are a cut-off object, an array at the top level, a nested object and a repeated
    /// key. The first and third also hold a valid-looking false, which would replace the default
    /// "true" if a rejected document were copied in part.
    /// </summary>
    [Theory]
    [InlineData("""{ "show_banner_ad": false, """)]
    [InlineData("""[ "show_banner_ad" ]""")]
    [InlineData("""{ "show_banner_ad": false, "nested": { "a": 1 } }""")]
    [InlineData("""{ "show_banner_ad": false, "show_banner_ad": true }""")]
    public void A_malformed_document_changes_nothing(string json)
    {
        using var raw = new RawHttpServer();
        raw.Serve("/", 200, "application/json", System.Text.Encoding.UTF8.GetBytes(json));
        Game(new Uri(raw.Url("/")));
        Assert.True(Until(() => Log().Any(l => l.StartsWith("FetchComplete was unsuccessful"))));
        Assert.Equal("true", Prefs.GetString("show_banner_ad"));
        Assert.Contains(Log(), l => l.Contains("could not be fetched") && l.Contains("The last good values stay"));
    }

    /// <summary>
    /// The second column goes into the document as raw JSON, so the escaped quotes make a string
    /// and their absence a number or boolean. 1e400 is beyond a double; 1e39 fits a double but
    /// exceeds the largest float, about 3.4e38. Switches refuse "TRUE" in capitals and the number
    /// 0.
    /// </summary>
    [Theory]
    // the key, its remote value as the document writes it, the value stored before (the default)
    [InlineData("banner_ad_refresh_rate", "\"Infinity\"", 5f)]
    [InlineData("banner_ad_refresh_rate", "\"-Infinity\"", 5f)]
    [InlineData("interstitial_ad_refresh_rate", "\"NaN\"", 5f)]
    [InlineData("rewarded_ad_refresh_rate", "1e400", 5f)]
    [InlineData("mrec_ad_refresh_rate", "1e39", 5f)]
    [InlineData("banner_ad_retry_delay", "-5", 20f)]
    [InlineData("appopenad_retry_delay", "\"soon\"", 20f)]
    [InlineData("appopen_splash_delay_count", "true", 2f)]
    [InlineData("show_banner_ad", "\"yes\"", "true")]
    [InlineData("show_mrec_ad", "\"TRUE\"", "false")]
    [InlineData("show_interstitial_ad", "0", "true")]
    [InlineData("show_rewarded_ad", "\"\"", "true")]
    [InlineData("show_appopen_ad", "\"onononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononononon\"", "true")]
    public void A_remote_value_outside_its_kind_is_refused_with_one_line_naming_the_key_and_the_stored_value_stays(string key, string json, object before)
    {
        using var raw = new RawHttpServer();
        // The second key is a marker: once "fetched" is stored, the document has been processed,
        // and a refused neighbour has not held it back.
        raw.Serve("/", 200, "application/json", System.Text.Encoding.UTF8.GetBytes($$"""{ "{{key}}": {{json}}, "cross_promo_game_id": "fetched" }"""));
        Game(new Uri(raw.Url("/")));

        Assert.True(Until(() => Prefs.GetString("cross_promo_game_id") == "fetched"), string.Join("\n", Log()));

        // The type of the expected value selects the reader: numbers are stored as floats,
        // switches as strings.
        if (before is float number) Assert.Equal(number, Prefs.GetFloat(key));
        else Assert.Equal((string)before, Prefs.GetString(key));
        var refusal = Assert.Single(Log(), l => l.Contains("is refused"));
        Assert.Contains($"of \"{key}\"", refusal);
        Assert.EndsWith("the stored value stays.", refusal);
        Assert.True(refusal.Length < 220, "a long value is shown by its start");
    }

    /// <summary>
    /// The first fetch stores 7, which differs from the default 20, so finding 7 after the refused
    /// -5 proves that the last remote value stayed and not the default. The switch had no remote
    /// value before, so its default "true" remains. Refusals name the key with its prefix, as the
    /// document writes it.
    /// </summary>
    [Fact]
    public async Task A_pushed_value_outside_its_kind_keeps_the_last_good_remote_value_while_the_rest_of_the_edit_is_copied()
    {
        var at = await Serve("""{ "ios_banner_ad_retry_delay": 7, "ios_banner_ad_refresh_rate": 0 }""");
        Game(at, RuntimePlatformKind.IOS);
        Assert.True(Until(() => Prefs.GetFloat("banner_ad_retry_delay") == 7f && server!.ListenerCount == 1));
        Assert.Equal(0f, Prefs.GetFloat("banner_ad_refresh_rate")); // zero is in range

        await System.IO.File.WriteAllTextAsync(File, """{ "ios_banner_ad_retry_delay": -5, "ios_banner_ad_refresh_rate": 2.5, "ios_show_banner_ad": "on" }""");

        Assert.True(Until(() => Prefs.GetFloat("banner_ad_refresh_rate") == 2.5f), string.Join("\n", Log()));
        Assert.Equal(7f, Prefs.GetFloat("banner_ad_retry_delay"));
        Assert.Equal("true", Prefs.GetString("show_banner_ad"));
        Assert.Single(Log(), l => l.Contains("of \"ios_banner_ad_retry_delay\" is refused"));
        Assert.Single(Log(), l => l.Contains("of \"ios_show_banner_ad\" is refused"));
    }

    [Fact]
    public async Task The_server_keeps_serving_the_last_good_document_when_its_file_is_broken_and_answers_304_to_a_known_etag()
    {
        var at = await Serve("""{ "show_banner_ad": false }""");
        using var http = new HttpClient();
        var first = await http.GetAsync(at);
        var etag = first.Headers.ETag!;
        await System.IO.File.WriteAllTextAsync(File, "{ broken");
        // 300 ms give the server about six polls in which to notice the broken file.
        await Task.Delay(300);
        var again = new HttpRequestMessage(HttpMethod.Get, at);
        again.Headers.IfNoneMatch.Add(etag);
        // A 304 shows that the document's tag has not changed. The next request sends no tag, so
        // it gets the full text to compare.
        Assert.Equal(System.Net.HttpStatusCode.NotModified, (await http.SendAsync(again)).StatusCode);
        Assert.Equal("""{ "show_banner_ad": false }""", await http.GetStringAsync(at));
    }

    /// <summary>
    /// The game stops before its client, and the client before the server it listens to. Each can
    /// be null, since some tests start no game and others no configuration server. A folder that
    /// cannot be deleted because of an IOException does not fail the test.
    /// </summary>
    public async Task DisposeAsync()
    {
        host?.World.Shutdown();
        client?.Dispose();
        if (server != null) await server.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
