using Trayline.Game.Tests.Flow;
using Trayline.ConfigServer;
using Trayline.Engine.Services;
using Trayline.Game.Foundation;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>
/// The whole game from the splash with the house ads and the remote configuration served by the configuration
/// server on 127.0.0.1, played through input: the menu's banner, and the banner switched off by an edit of the
/// served file while the game runs.
/// </summary>
public sealed class HouseAdsInTheGameTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-ads-game-").FullName;
    ConfigServerApp? server;
    HttpRemoteConfig? remote;
    FlowFixture? game;
    HouseAdMediation? ads;

    string File => Path.Combine(folder, "config.json");

    public async Task InitializeAsync()
    {
        await System.IO.File.WriteAllTextAsync(File, """{ "show_banner_ad": true, "appopen_splash_delay_count": 2 }""");
        server = await ConfigServerApp.StartAsync(new ConfigServerOptions(File) { Port = 0, PollInterval = TimeSpan.FromMilliseconds(50) });
    }

    /// <summary>Runs game seconds, giving the configuration's threads real time now and then.</summary>
    void Seconds(float s)
    {
        for (int i = 0; i < (int)(s * 60); i++)
        {
            game!.Host.Frame();
            if (i % 6 == 0) Thread.Sleep(1);
        }
    }

    bool Until(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            game!.Host.Frame();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    [Fact]
    public async Task The_menu_shows_the_banner_and_an_edit_of_the_served_file_takes_it_away_while_the_game_runs()
    {
        game = new FlowFixture(setup: w =>
        {
            ads = new HouseAdMediation().Install(w);
            remote = new HttpRemoteConfig(server!.Address, w.Log, new RemoteConfigOptions { ReconnectDelay = TimeSpan.FromMilliseconds(50) });
            w.Services.Set<IRemoteConfig>(remote);
            w.Services.Set<IPlatformInfo>(new PlatformInfo());
        });
        var m = AdsManager.instance!;
        Assert.True(m.BlackImage!.ActiveSelf); // a first launch: black until the ad service is ready
        Seconds(1.2f);
        Assert.False(m.BlackImage.ActiveSelf);
        game.Click(game.Splash.Accept);
        game.Click(game.Splash.TapToContinue);
        game.RunUntilScene(SceneNames.Menu, 1200);
        Seconds(0.1f); // the menu starts
        Assert.Equal(1, game.World.Prefs.GetInt("notOpeningFirstTime")); // the first menu load shows no app-open ad
        Assert.Null(ads!.FullScreenFormat);
        Assert.True(ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.True(m.BannerBackImage!.ActiveSelf);

        // The exit panel takes the banner down and closing it puts it back.
        game.Click(game.Menu.ExitButton);
        Assert.False(ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        game.Click(game.Menu.Exit.No);
        Assert.True(ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));

        Assert.True(Until(() => server!.ListenerCount == 1));
        await System.IO.File.WriteAllTextAsync(File, """{ "show_banner_ad": false, "appopen_splash_delay_count": 2 }""");
        Assert.True(Until(() => !ads.IsViewOnScreen(AdFormat.Banner, m.BannerID)), Snapshot(game.Log));
        Assert.Equal("false", game.World.Prefs.GetString("show_banner_ad"));
        game.Click(game.Menu.ExitButton);
        game.Click(game.Menu.Exit.No);
        Assert.False(ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        game.AssertNoErrors();
    }

    static string Snapshot(List<string> log) { lock (log) return string.Join("\n", log.TakeLast(10)); }

    public async Task DisposeAsync()
    {
        game?.Dispose();
        remote?.Dispose();
        if (server != null) await server.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
