using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>A rate panel with its own time rule: it comes on every run after the first, unless the clock went back.</summary>
public class RateUs : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static RateUs? i => SingleInstance.Current<RateUs>();
    public SceneObject? ratePanel;
    public bool checkRateOnStart;

    protected override void OnStart()
    {
        if (SingleInstance.TryTake(this)) World.KeepAcrossLoads(SceneObject);
        else World.Destroy(SceneObject);
        // A copy on its way out still runs the rule once, as the first one does.
        if (checkRateOnStart) RateSequence();
    }

    protected override void OnDestroyed() => SingleInstance.Release(this);

    public void RateSequence()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.NeverRate) != 0) return;
        long now = RatingTime.Now(World);
        if (prefs.HasKey(PrefKeys.oldDateTime))
        {
            if (RatingTime.Stored(World) is not { } stored || stored >= now) return;
            ratePanel?.SetActive(true);
            RatingTime.StoreNow(World, now);
        }
        else RatingTime.StoreNow(World, now);
    }

    public void RatingPopup() => ratePanel?.SetActive(true);

    public static void ShowRatingUnconditionally()
    {
        i?.ratePanel?.SetActive(true);
    }

    public static void CheckRating()
    {
        i?.RateSequence();
    }

    public void LaterRate() => ratePanel?.SetActive(false);

    public void NeverRate()
    {
        World.Prefs.SetInt(PrefKeys.NeverRate, 1);
        ratePanel?.SetActive(false);
    }

    public void Rate()
    {
        World.Prefs.SetInt(PrefKeys.NeverRate, 1);
        Addresses.Open(World, Addresses.StoreFor(World));
    }
}
