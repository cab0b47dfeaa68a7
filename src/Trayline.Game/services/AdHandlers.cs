using Trayline.Engine.Services;

namespace Trayline.Game.Services;

/// <summary>
/// The manager's handlers for one format's notifications; those the format does not report stay null.
/// The initialise step attaches the whole set again every time it runs, so the service then delivers each
/// notification once per copy; a destroyed manager takes the copies off one at a time.
/// </summary>
internal sealed class AdHandlers
{
    public Action<string>? Loaded { get; init; }
    public Action<string, string>? LoadFailed { get; init; }
    public Action<string>? Displayed { get; init; }
    public Action<string, string>? DisplayFailed { get; init; }
    public Action<string>? Clicked { get; init; }
    public Action<string>? Hidden { get; init; }
    public Action<string>? RewardReceived { get; init; }
    public Action<string>? RevenuePaid { get; init; }
    public Action<string>? Expanded { get; init; }
    public Action<string>? Collapsed { get; init; }

    // Adding or removing a null handler leaves an event as it is.
    public void AttachTo(AdFormatEvents e)
    {
        e.Loaded += Loaded;
        e.LoadFailed += LoadFailed;
        e.Displayed += Displayed;
        e.DisplayFailed += DisplayFailed;
        e.Clicked += Clicked;
        e.Hidden += Hidden;
        e.RewardReceived += RewardReceived;
        e.RevenuePaid += RevenuePaid;
        e.Expanded += Expanded;
        e.Collapsed += Collapsed;
    }

    public void DetachFrom(AdFormatEvents e)
    {
        e.Loaded -= Loaded;
        e.LoadFailed -= LoadFailed;
        e.Displayed -= Displayed;
        e.DisplayFailed -= DisplayFailed;
        e.Clicked -= Clicked;
        e.Hidden -= Hidden;
        e.RewardReceived -= RewardReceived;
        e.RevenuePaid -= RevenuePaid;
        e.Expanded -= Expanded;
        e.Collapsed -= Collapsed;
    }
}
