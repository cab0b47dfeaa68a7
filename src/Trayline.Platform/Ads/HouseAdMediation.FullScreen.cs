using Trayline.Engine.Rendering;
using Trayline.Engine.Services;

namespace Trayline.Platform;

public sealed partial class HouseAdMediation
{
    float countdown;
    bool rewardGiven;

    /// <summary>The interstitial, rewarded or app-open advertisement on screen, or null.</summary>
    internal HouseAdUnit? ShowingFullScreen { get; private set; }

    public AdFormat? FullScreenFormat => ShowingFullScreen?.Format;

    /// <summary>Seconds before the rewarded advertisement on screen can be closed; 0 when it can be (or none shows).</summary>
    public float CloseCountdown => ShowingFullScreen?.Format == AdFormat.Rewarded ? MathF.Max(0, countdown) : 0;

    public bool CanClose => ShowingFullScreen != null && CloseCountdown <= 0;

    public bool FullScreenShowing => ShowingFullScreen != null;

    public Rect? CloseButton(int screenWidth, int screenHeight) => CanClose ? HouseAdLayout.FullScreen(screenWidth, screenHeight).Close : null;

    void OpenFullScreen(HouseAdUnit u)
    {
        ShowingFullScreen = u;
        rewardGiven = false;
        countdown = u.Format == AdFormat.Rewarded ? options.RewardCountdownSeconds : 0;
        var e = events[u.Format];
        Queue(() => e.RaiseDisplayed(u.Id));
        if (u.Format == AdFormat.Rewarded) Queue(() => e.RaiseRevenuePaid(u.Id));
    }

    // Runs every frame: the notification's closure is made in its own method, only when the reward is due.
    void AdvanceFullScreen(float seconds)
    {
        var u = ShowingFullScreen;
        if (u == null || u.Format != AdFormat.Rewarded || rewardGiven) return;
        countdown -= seconds;
        if (countdown > 0) return;
        rewardGiven = true;
        QueueReward(u);
    }

    void QueueReward(HouseAdUnit u) => Queue(() => events[AdFormat.Rewarded].RaiseRewardReceived(u.Id));

    /// <summary>The player closes the full-screen advertisement (its close button, or Escape). False while it cannot be closed.</summary>
    public bool CloseFullScreen()
    {
        if (!CanClose) return false;
        var u = ShowingFullScreen!;
        ShowingFullScreen = null;
        u.Loaded = null; // shown once: the game loads a new one
        Queue(() => events[u.Format].RaiseHidden(u.Id));
        return true;
    }

    /// <summary>The player taps the advertisement's action: the click is reported and the advertisement closes.</summary>
    public bool ClickFullScreen()
    {
        var u = ShowingFullScreen;
        if (u == null) return false;
        Queue(() => events[u.Format].RaiseClicked(u.Id));
        ShowingFullScreen = null;
        u.Loaded = null;
        Queue(() => events[u.Format].RaiseHidden(u.Id));
        return true;
    }

    /// <summary>The player taps a banner or medium rectangle on screen: the click is reported and the view closes.</summary>
    public bool ClickView(AdFormat format, string unit)
    {
        if (!IsViewOnScreen(format, unit)) return false;
        var u = units[(format, unit)];
        u.Visible = false;
        Queue(() => events[format].RaiseClicked(u.Id));
        return true;
    }
}
