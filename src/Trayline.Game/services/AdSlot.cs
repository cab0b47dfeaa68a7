using Trayline.Engine.Services;

namespace Trayline.Game.Services;

/// <summary>
/// One format's load cycle on one manager. States: may load (flag set: at start, after a re-arm, once loaded),
/// loading (flag clear, from the initialise step until the service answers), waiting to re-arm (after a
/// failure, a close or a display failure, until the scheduled re-arm step runs).
/// The initialise step loads only while loading is allowed and the format is switched on, attaching the
/// handlers again each time; the re-arm step allows loading again and is guarded for 2 s so that repeated
/// notifications act once. When refresh rate plus retry delay is under 2 s, a load that fails within 2 s of
/// its re-arm finds the guard still set and the retry is swallowed: the format then stays unloaded until
/// another notification re-arms it (never with the remote defaults).
/// </summary>
internal sealed class AdSlot
{
    public const float GuardSeconds = 2f;

    readonly AdsManager owner;
    readonly AdHandlers handlers;
    // Made once: scheduling a step then costs no delegate of its own.
    readonly Action initialize, rearm, resetGuard;
    int attached;

    public AdSlotInfo Info { get; }
    public bool AllowedToLoad { get; set; } = true;
    public bool Guard { get; set; }
    /// <summary>The format's ad is on screen, as far as the analytics log knows (shown and not yet closed).</summary>
    public bool OnScreen { get; set; }

    public AdSlot(AdsManager owner, AdSlotInfo info)
    {
        this.owner = owner;
        Info = info;
        handlers = info.Handlers(owner);
        initialize = Initialize;
        rearm = Rearm;
        resetGuard = ResetGuard;
    }

    string Unit => Info.Unit(owner);

    float Delay(string key) => owner.World.Prefs.GetFloat(key);

    public void ScheduleFirstLoad()
    {
        if (Info.IsUsed(owner)) owner.Schedule(initialize, Info.FirstLoadAfter);
    }

    public void Initialize()
    {
        var ads = owner.Mediation;
        if (ads == null || !AllowedToLoad || (Info.SwitchTestedWhenLoading && owner.IsOff(Info.Keys.Switch))) return;
        handlers.AttachTo(ads.Events(Info.Format));
        attached++;
        AllowedToLoad = false;
        Info.CreateView?.Invoke(ads, owner);
        ads.Load(Info.Format, Unit);
    }

    public void Rearm()
    {
        if (Guard) return;
        AllowedToLoad = true;
        Guard = true;
        Initialize();
        owner.Schedule(resetGuard, GuardSeconds);
    }

    public void ResetGuard() => Guard = false;

    /// <summary>A plain reload: no switch test, no handlers attached.</summary>
    public void Load()
    {
        AllowedToLoad = false;
        owner.Mediation?.Load(Info.Format, Unit);
    }

    public void Loaded() => AllowedToLoad = true;

    /// <summary>After a failed load: re-arm after the refresh rate plus the retry delay.</summary>
    public void RetryLater() => owner.Schedule(rearm, Delay(Info.Keys.RefreshRate) + Delay(Info.Keys.RetryDelay));

    /// <summary>After the ad was closed or failed to display: re-arm after the refresh rate.</summary>
    public void ReloadLater() => owner.Schedule(rearm, Delay(Info.Keys.RefreshRate));

    /// <summary>A copy of a manager made from a template starts from the template's flags, with nothing attached.</summary>
    public void TakeFlagsOf(AdSlot other)
    {
        AllowedToLoad = other.AllowedToLoad;
        Guard = other.Guard;
    }

    public void DetachAll(IAdMediation ads)
    {
        var e = ads.Events(Info.Format);
        for (; attached > 0; attached--) handlers.DetachFrom(e);
    }
}
