using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Timing;

namespace Trayline.Platform;

/// <summary>
/// The advertising mediation stand-in: it serves the game's own house advertisements, drawn above the game
/// (see <see cref="Paint"/>) and closed or clicked with the pointer. Loading takes a short random time and may
/// fail (<see cref="HouseAdOptions"/>). Every notification is queued and raised at the frame's service step,
/// on the frame thread. As on the phones the game came from, a full-screen advertisement covers the game and
/// the game stands still until it closes: it holds the world's game time while it is up. Register it with
/// <see cref="Install"/>.
/// </summary>
public sealed partial class HouseAdMediation : IAdMediation, IFrameService, IOverlayPainter, IAdScreen, ITimeHold
{
    readonly HouseAdOptions options;
    readonly IReadOnlyList<HouseAdCreative> creatives;
    readonly Random random;
    readonly Dictionary<AdFormat, AdFormatEvents> events = new();
    readonly Dictionary<(AdFormat, string), HouseAdUnit> units = new();
    readonly List<Action> queued = new();
    readonly List<Action> delivering = new();
    int loadsStarted;
    float initializeRemaining = -1;

    public HouseAdMediation(HouseAdOptions? options = null, IReadOnlyList<HouseAdCreative>? creatives = null)
    {
        this.options = options ?? new HouseAdOptions();
        this.options.Validate();
        this.creatives = creatives is { Count: > 0 } ? creatives : HouseAdCreative.Defaults;
        random = new Random(this.options.Seed);
        foreach (var f in Enum.GetValues<AdFormat>()) events[f] = new AdFormatEvents();
    }

    /// <summary>Registers the service with the world: its services, its frame step, its overlay and its hold on game time.</summary>
    public HouseAdMediation Install(World world)
    {
        world.Services.Set<IAdMediation>(this);
        world.Services.Set<IAdScreen>(this);
        world.AddFrameService(this);
        world.AddOverlayPainter(this);
        world.Time.AddHold(this);
        return this;
    }

    /// <summary>A full-screen advertisement is up: the game's scaled time stands still (real-time waits run on).</summary>
    bool ITimeHold.HoldsTime => ShowingFullScreen != null;

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public event Action? Initialized;

    /// <summary>How many loads have been requested, of every format (tests read it).</summary>
    public int LoadsStarted => loadsStarted;

    public AdFormatEvents Events(AdFormat format) => events[format];

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>
    /// The player's answer as last passed on; null until the game has said. House ads pick their offers by
    /// rotation alone, so the answer changes nothing they show: it is kept so that the game can be seen to pass it.
    /// </summary>
    public bool? UserConsent { get; private set; }

    public void SetUserConsent(bool granted) => UserConsent = granted;

    public void Initialize()
    {
        if (IsInitialized || initializeRemaining >= 0) return;
        initializeRemaining = options.InitializeSeconds;
    }

    HouseAdUnit Unit(AdFormat format, string unit)
    {
        unit ??= "";
        if (!units.TryGetValue((format, unit), out var u)) units[(format, unit)] = u = new HouseAdUnit(unit, format);
        return u;
    }

    public void CreateView(AdFormat format, string unit, AdScreenPosition position)
    {
        if (format is not (AdFormat.Banner or AdFormat.MRec)) return;
        var u = Unit(format, unit);
        u.Created = true;
        u.Position = position;
    }

    public void SetBannerExtraParameter(string unit, string name, string value) => Unit(AdFormat.Banner, unit).Extras[name ?? ""] = value ?? "";

    public void SetBannerBackgroundColor(string unit, Color color) => Unit(AdFormat.Banner, unit).Background = color;

    public void Load(AdFormat format, string unit)
    {
        var u = Unit(format, unit);
        if (u.Loading || ShowingFullScreen == u) return;
        loadsStarted++;
        if (!IsInitialized)
        {
            Queue(() => events[format].RaiseLoadFailed(u.Id, "The ad service is not initialised."));
            return;
        }
        if (u.IsView && !u.Created)
        {
            Queue(() => events[format].RaiseLoadFailed(u.Id, "The ad view has not been created."));
            return;
        }
        u.Loading = true;
        u.LoadRemaining = options.LoadSecondsMin + (float)random.NextDouble() * (options.LoadSecondsMax - options.LoadSecondsMin);
    }

    public bool IsReady(AdFormat format, string unit) => units.TryGetValue((format, unit ?? ""), out var u) && u.Loaded != null && ShowingFullScreen != u;

    public void Show(AdFormat format, string unit)
    {
        var u = Unit(format, unit);
        if (!u.IsView) { ShowFullScreen(u); return; }
        // Each time a view comes on screen it carries the next offer; asked again while up, it keeps its own.
        // The game shows its banner on many screens: this path allocates nothing.
        if (!u.Visible && u.Loaded != null) u.Loaded = NextOffer(u);
        u.Visible = true;
    }

    void ShowFullScreen(HouseAdUnit u)
    {
        if (u.Loaded == null) { Queue(() => events[u.Format].RaiseDisplayFailed(u.Id, "No ad is loaded.")); return; }
        if (ShowingFullScreen != null) { Queue(() => events[u.Format].RaiseDisplayFailed(u.Id, "Another ad is on screen.")); return; }
        OpenFullScreen(u);
    }

    public void Hide(AdFormat format, string unit)
    {
        if (units.TryGetValue((format, unit ?? ""), out var u) && u.IsView) u.Visible = false;
    }

    /// <summary>The banner or medium rectangle of the unit is on screen (visible and loaded).</summary>
    public bool IsViewOnScreen(AdFormat format, string unit) => units.TryGetValue((format, unit ?? ""), out var u) && u.IsView && u.Visible && u.Loaded != null;

    void Queue(Action notification) => queued.Add(notification);

    void IFrameService.Deliver(World world) => Deliver(world.Time.UnscaledDeltaTime);

    /// <summary>Advances the service by <paramref name="seconds"/> of real time and raises what is due.</summary>
    internal void Deliver(float seconds)
    {
        if (initializeRemaining >= 0)
        {
            initializeRemaining -= seconds;
            if (initializeRemaining < 0)
            {
                IsInitialized = true;
                Queue(() => Initialized?.Invoke());
            }
        }
        foreach (var u in units.Values)
        {
            if (!u.Loading) continue;
            u.LoadRemaining -= seconds;
            if (u.LoadRemaining > 0) continue;
            u.Loading = false;
            FinishLoad(u);
        }
        AdvanceFullScreen(seconds);
        // Handlers may call the service again; what they queue waits for the next frame.
        delivering.AddRange(queued);
        queued.Clear();
        foreach (var n in delivering) n();
        delivering.Clear();
    }

    // The outcome is drawn when the load finishes, in the order loads finish, so a failure sequence reads as
    // "the first load to complete fails" whatever the formats' load times.
    int loadsFinished;

    void FinishLoad(HouseAdUnit u)
    {
        int i = loadsFinished++;
        bool fails = i < options.FailureSequence.Count ? options.FailureSequence[i] : options.FailureRate > 0 && random.NextDouble() < options.FailureRate;
        if (fails)
        {
            u.Loaded = null;
            Queue(() => events[u.Format].RaiseLoadFailed(u.Id, "No house ad to fill this request."));
            return;
        }
        u.Loaded = NextOffer(u);
        Queue(() => events[u.Format].RaiseLoaded(u.Id));
    }

    // The offers take turns per unit, so a player who sees the banner on screen after screen meets them all.
    HouseAdCreative NextOffer(HouseAdUnit u) => creatives[u.OffersTaken++ % creatives.Count];
}
