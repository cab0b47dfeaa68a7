/*
 * Checks when the cross-promotion component downloads its picture, how long it waits after each
 * outcome and when the icon shows, in a headless world. A test first tells the local server what
 * to answer, then Start stores the two preferences and loads the scene, and Seconds steps the
 * game. Timed sits between the game and the HTTP client and notes the game time of each request,
 * from which Gaps computes the waits. The last class checks only where the icon sits in the menu.
 */
using Trayline.Engine.Tests.Platform;
using System.Net;
using System.Net.Sockets;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;
using Trayline.Game.Services;
using Trayline.Game.Services.Build;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>The cross-promotion icon downloading its picture from a real local HTTP server on 127.0.0.1.</summary>
public sealed class CrossPromoTests : IDisposable
{
    readonly RawHttpServer server = new();
    readonly HttpWebTextureRequests downloads = new();
    readonly Timed requests;
    readonly HeadlessHost host;
    readonly List<string> log = new();
    readonly RecordingAddressOpener opener;
    /// <summary>
    /// The factor 30 keeps the colours within a byte: the highest index, 7, gives 210.
    /// </summary>
    readonly byte[] png = TinyPng.Encode(8, 8, (x, y) => ((byte)(x * 30), 120, (byte)(y * 30), 255));

    /// <summary>The game's downloads, each with the game time it was asked for; the clock waits while one is in flight.</summary>
    sealed class Timed(IWebTextureRequests inner, World world) : IWebTextureRequests
    {
        public readonly List<(string Url, double At, WebTextureRequest Request)> Made = new();
        public WebTextureRequest Get(string url)
        {
            var r = inner.Get(url);
            // Game time is noted, so the gap between two entries is the wait the component chose,
            // not the time the network took.
            Made.Add((url, world.Time.Time, r));
            return r;
        }
        public bool InFlight => Made.Any(m => !m.Request.IsDone);
    }

    public CrossPromoTests()
    {
        var engineLog = EngineLog.Null;
        engineLog.Captured = log;
        host = new HeadlessHost(1, 1f / 60f, engineLog);
        // The recorder reads the world's clock, so the host must exist first. Both services are
        // set before Start loads the scene that uses them.
        requests = new Timed(downloads, host.World);
        host.World.Services.Set<IWebTextureRequests>(requests);
        opener = new RecordingAddressOpener(engineLog);
        host.World.Services.Set<IAddressOpener>(opener);
    }

    CrossPromo Start(string image, string gameId)
    {
        host.World.Prefs.SetString("cross_promo_game_image", image);
        host.World.Prefs.SetString("cross_promo_game_id", gameId);
        host.LoadScene("menu", w => CrossPromoObjects.Create(w));
        return CrossPromo.i!;
    }

    /// <summary>Runs game seconds, letting every download finish in real time before the next frame.</summary>
    void Seconds(float s)
    {
        // Half a second is 30 frames; a fraction of a frame counts as a whole one.
        int frames = (int)MathF.Ceiling(s * 60);
        for (int i = 0; i < frames; i++)
        {
            // The game clock stands still during this wait. After 20 real seconds the frame runs
            // anyway, so a stuck request cannot block the loop for good.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (requests.InFlight && DateTime.UtcNow < deadline) Thread.Sleep(1);
            host.Frame();
        }
    }

    /// <summary>Gaps between the downloads asked for so far, rounded to a tenth of a second.</summary>
    double[] Gaps() => [.. requests.Made.Zip(requests.Made.Skip(1), (a, b) => Math.Round(b.At - a.At, 1))];

    [Fact]
    public void With_no_values_set_nothing_is_downloaded_and_the_icon_never_shows()
    {
        var promo = Start("NAN", "NAN");
        promo.ShowCrossPromotionIcon();
        Seconds(10);
        Assert.Empty(requests.Made);
        Assert.False(promo.CrossPromoGO!.ActiveSelf);
    }

    /// <summary>
    /// Thirteen seconds hold requests near 0, 4, 8 and 12, hence three gaps; a fourth would need 16
    /// seconds.
    /// </summary>
    [Fact]
    public void A_picture_without_a_link_is_made_but_never_shown_and_the_links_are_read_again_every_four_seconds()
    {
        server.Serve("/icon.png", 200, "image/png", png);
        var promo = Start(server.Url("/icon.png"), "NAN");
        promo.ShowCrossPromotionIcon();
        Seconds(13);
        Assert.Equal([4.0, 4.0, 4.0], Gaps());
        Assert.NotNull(promo.CPSprite);
        Assert.Equal((8, 8), (promo.internetImage!.Width, promo.internetImage.Height));
        // The sprite exists, yet this flag stays false because the link is "NAN"; the same picture
        // with a link sets it.
        Assert.False(promo.ImageIsDownload);
        Assert.False(promo.CrossPromoGO!.ActiveSelf);
        Assert.Contains("Success", log);
    }

    /// <summary>
    /// Requests fall near 0, 4, 12, 28 and 32 seconds, so 34 seconds take in the fifth and stop
    /// before a sixth at 36. The first three get status 500, the fourth succeeds, and the wait
    /// after it is four seconds again.
    /// </summary>
    [Fact]
    public void Three_protocol_errors_back_off_four_eight_and_sixteen_seconds_and_a_success_resets_the_next_to_four()
    {
        int hits = 0;
        server.Route("/icon.png", async (s, t) =>
        {
            if (Interlocked.Increment(ref hits) <= 3) { await RawHttpServer.WriteHead(s, 500, "Content-Length: 0", t); return; }
            await RawHttpServer.WriteHead(s, 200, $"Content-Type: image/png\r\nContent-Length: {png.Length}", t);
            await s.WriteAsync(png, t);
        });
        Start(server.Url("/icon.png"), "NAN");
        Seconds(34);
        Assert.Equal([4.0, 8.0, 16.0, 4.0], Gaps());
        Assert.Equal(3, log.Count(l => l == "Protocol Error!"));
    }

    [Fact]
    public void A_closed_port_is_a_connection_error_that_keeps_an_earlier_picture_and_garbage_bytes_a_data_error_that_drops_it()
    {
        server.Serve("/icon.png", 200, "image/png", png);
        var promo = Start(server.Url("/icon.png"), "https://trayline.example.com/other-game");
        Seconds(0.5f);
        Assert.True(promo.ImageIsDownload);

        // The next refresh goes to a port nobody listens on.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        // Binding to port 0 lets the system pick a free port; stopping the listener then leaves a
        // port number that refuses connections.
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        host.World.Prefs.SetString("cross_promo_game_image", $"http://127.0.0.1:{port}/icon.png");
        // Refreshing by hand avoids the four-second wait. The whole test spans 1.5 game seconds,
        // so each new preference is tried by its own call.
        promo.GetStoreLink();
        Seconds(0.5f);
        Assert.Contains("Connection Error!", log);
        Assert.True(promo.ImageIsDownload);
        Assert.Equal(3, promo.LinkRefreshMultiplier); // grown by two: the retry waits 8 s

        // Status and content type are those of a good picture, so only decoding the bytes can
        // fail.
        server.Serve("/junk.png", 200, "image/png", "not a picture at all"u8.ToArray());
        host.World.Prefs.SetString("cross_promo_game_image", server.Url("/junk.png"));
        promo.GetStoreLink();
        Seconds(0.5f);
        Assert.Contains("Data Processing Error!", log);
        Assert.False(promo.ImageIsDownload);
    }

    [Fact]
    public void The_exit_panel_asked_before_the_picture_arrived_shows_the_icon_once_it_has_and_a_tap_opens_the_link()
    {
        server.Serve("/icon.png", 200, "image/png", png);
        var promo = Start(server.Url("/icon.png"), "https://trayline.example.com/other-game");
        host.Frame(); // the first refresh has started (and would hide an icon asked for before it)
        ((ICrossPromo)promo).ShowCrossPromotionIcon();
        Assert.False(promo.CrossPromoGO!.ActiveSelf);
        Seconds(0.5f);
        Assert.True(promo.CrossPromoGO.ActiveSelf);
        Assert.True(promo.cpIcon!.SceneObject.ActiveSelf);
        Assert.Same(promo.CPSprite, promo.cpIcon.Sprite);
        Assert.True(promo.CrossPromoGO.GetComponent<Animator>()!.GetBool("Animate"));

        var r = promo.CrossPromoGO.GetComponent<UiRect>()!.ScreenRect;
        host.Input.TapAt(AdsFixture.Centre(r));
        host.RunScript();
        Assert.Equal(["https://trayline.example.com/other-game"], opener.Opened);

        ((ICrossPromo)promo).HideCrossPromotionIcon();
        Assert.False(promo.CrossPromoGO.ActiveSelf);
        Assert.False(promo.IsCrossPromoShow);
    }

    /// <summary>
    /// The first component outlives the scene change and stays the shared instance, so the newcomer
    /// has to be the one that goes.
    /// </summary>
    [Fact]
    public void A_second_cross_promotion_in_a_later_scene_destroys_itself()
    {
        var first = Start("NAN", "NAN");
        host.LoadScene("again", w => CrossPromoObjects.Create(w));
        Assert.Same(first, CrossPromo.i);
        Assert.Single(host.World.FindAllByType<CrossPromo>());
    }

    public void Dispose()
    {
        // The world goes first, so no game code can ask for a download after the client and server
        // are gone.
        host.World.Shutdown();
        downloads.Dispose();
        server.Dispose();
    }
}

public class CrossPromoPlacementTests
{
    [Fact]
    public void The_icon_from_the_splash_sits_on_the_exit_panel_s_slot_in_the_menu()
    {
        using var f = new Flow.FlowFixture();
        f.World.LoadScene(SceneNames.Menu);
        f.Host.RunFrames(3);
        f.Click(f.Menu.ExitButton);
        var promo = CrossPromo.i!;
        // Switching the icon on by hand makes the test independent of any picture or link; only
        // the two screen rectangles matter.
        promo.CrossPromoGO!.SetActive(true);
        var icon = promo.CrossPromoGO.GetComponent<UiRect>()!.ScreenRect;
        var slot = f.Menu.Exit.CrossPromoSlot.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(slot, icon);
    }
}
