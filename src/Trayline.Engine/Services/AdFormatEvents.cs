namespace Trayline.Engine.Services;

/// <summary>
/// The notifications of one ad format. Each carries the ad unit identifier; the failures carry a reason too.
/// A service raises them on the frame thread only (it queues what happens elsewhere and delivers it in the
/// frame), so handlers may touch scene objects. A handler added twice is called twice, as with any event.
/// </summary>
public sealed class AdFormatEvents
{
    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    public event Action<string>? RewardReceived;
    public event Action<string>? RevenuePaid;
    public event Action<string>? Expanded;
    public event Action<string>? Collapsed;

    public void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    public void RaiseLoadFailed(string unit, string reason) => LoadFailed?.Invoke(unit, reason);
    public void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    public void RaiseDisplayFailed(string unit, string reason) => DisplayFailed?.Invoke(unit, reason);
    public void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    public void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    public void RaiseRewardReceived(string unit) => RewardReceived?.Invoke(unit);
    public void RaiseRevenuePaid(string unit) => RevenuePaid?.Invoke(unit);
    public void RaiseExpanded(string unit) => Expanded?.Invoke(unit);
    public void RaiseCollapsed(string unit) => Collapsed?.Invoke(unit);

    /// <summary>How many handlers are attached to the loaded notification (the game attaches its handlers again at every re-arm).</summary>
    public int LoadedHandlerCount => Loaded?.GetInvocationList().Length ?? 0;
}
