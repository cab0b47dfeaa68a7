using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Services;
using Trayline.Game.Services.Build;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>
/// A headless world with the ad manager's object and the real house-ad service, a recording address opener and
/// the JSON-lines analytics log in a scratch folder. Loads take exactly <see cref="LoadSeconds"/> unless set.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float LoadSeconds = 1f;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public HouseAdMediation Ads { get; }
    public RecordingAddressOpener Opener { get; }
    public JsonLinesAnalytics Analytics { get; }
    public List<string> Log { get; } = new();
    public IPreferenceStore Prefs => World.Prefs;
    readonly string folder = Directory.CreateTempSubdirectory("trayline-ads-").FullName;

    /// <summary>World time at which the service reported it had initialised.</summary>
    public double InitializedAt { get; private set; } = double.NaN;

    public AdsFixture(HouseAdOptions? options = null, Action<IPreferenceStore>? prefs = null, Action<AdsManager>? setup = null,
        IPreferenceStore? store = null, RuntimePlatformKind? platform = RuntimePlatformKind.Android, IReadOnlyList<HouseAdCreative>? creatives = null)
    {
        var log = EngineLog.Null;
        log.Captured = Log;
        store ??= new MemoryPreferenceStore();
        prefs?.Invoke(store);
        Host = new HeadlessHost(1, 1f / 60f, log, store);
        Ads = new HouseAdMediation(options ?? new HouseAdOptions { LoadSecondsMin = LoadSeconds, LoadSecondsMax = LoadSeconds, InitializeSeconds = 0.5f }, creatives).Install(World);
        Ads.Initialized += () => InitializedAt = World.Time.Time;
        Opener = new RecordingAddressOpener(log);
        World.Services.Set<IAddressOpener>(Opener);
        // No platform at all (null): the game then behaves as its Android flavour.
        if (platform is { } kind) World.Services.Set<IPlatformInfo>(new PlatformInfo(platform: kind));
        Analytics = new JsonLinesAnalytics(folder, log);
        World.Services.Set<IAnalytics>(Analytics);
        Host.LoadScene("ads", w =>
        {
            var m = AdsObjects.Create(w);
            setup?.Invoke(m);
        });
    }

    /// <summary>The game's own offers, handed to the house-ad service as the executable hands them.</summary>
    public static IReadOnlyList<HouseAdCreative> GameOffers() =>
        [.. HouseAdOffer.All.Select(a => new HouseAdCreative(a.Headline, a.Line, a.Action, a.Background, a.Accent, a.Text, () => a.Picture()))];

    public AdsManager Manager => AdsManager.instance ?? throw new InvalidOperationException("No ad manager.");

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs until the service has been asked for one more load; the world time of that request.</summary>
    public double NextLoadRequest(float within = 120f)
    {
        int before = Ads.LoadsStarted;
        Assert.True(Host.RunUntil(() => Ads.LoadsStarted > before, (int)(within * 60)), $"no load was requested within {within} s");
        return World.Time.Time;
    }

    public bool RunUntil(Func<bool> condition, float seconds = 60f) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>
    /// The events of the analytics log, in order, each as its name and format, a click with its aliases:
    /// "ad_shown banner", "ad_clicked banner (ad_banner_clicked, user_clicked_ad)".
    /// </summary>
    public List<string> LoggedEvents() => File.Exists(Analytics.FilePath) ? [.. File.ReadAllLines(Analytics.FilePath).Select(Summary)] : [];

    /// <summary>The clicks among <see cref="LoggedEvents"/>.</summary>
    public List<string> LoggedClicks() => [.. LoggedEvents().Where(e => e.StartsWith("ad_clicked", StringComparison.Ordinal))];

    static string Summary(string line)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        var root = doc.RootElement;
        var props = root.GetProperty("properties");
        string text = root.GetProperty("event").GetString()!;
        if (props.TryGetProperty("format", out var format)) text += " " + format.GetString();
        if (props.TryGetProperty("aliases", out var aliases)) text += $" ({string.Join(", ", aliases.EnumerateArray().Select(a => a.GetString()))})";
        return text;
    }

    /// <summary>Presses and releases the pointer at a screen point, as a player's click.</summary>
    public void Click(Vector2 at)
    {
        Host.Input.TapAt(at);
        Host.RunScript(1);
    }

    public static Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>Turns every format off but the ones named (the three optional ones by their use flags, the others by their switch).</summary>
    public static Action<AdsManager> Only(params AdFormat[] formats) => m =>
    {
        m.usingBannerAd = formats.Contains(AdFormat.Banner);
        m.usingRewardedAd = formats.Contains(AdFormat.Rewarded);
        m.usingMREC = formats.Contains(AdFormat.MRec);
    };

    public static Action<IPreferenceStore> Switches(params AdFormat[] on) => p =>
    {
        if (!on.Contains(AdFormat.Interstitial)) p.SetString("show_interstitial_ad", "false");
        if (!on.Contains(AdFormat.AppOpen)) p.SetString("show_appopen_ad", "false");
    };

    public void Dispose()
    {
        World.Shutdown();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
