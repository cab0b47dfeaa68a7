using Trayline.Engine.Core;
using Trayline.Engine.Services;
using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

// What the ads tell the analytics log: a full-screen ad shown and closed, the banner put up, and clicks on any
// format, one line each.
public partial class AdsManager
{
    /// <summary>
    /// Logs a click. One guard for every format: a click within 0.5 s of a logged one, on whatever format, is not
    /// logged (a handler attached several times reports one click several times). One click is one line, its
    /// format's own click name and "user_clicked_ad" kept as its aliases.
    /// </summary>
    public void LogAnalyticsEvent(string eventName)
    {
        if (LoggedEvent) return;
        LoggedEvent = true;
        string[] aliases = [eventName, AdKeys.UserClickedAd];
        if (SlotClicked(eventName) is { } slot)
            GameEvents.Log(World, GameEvents.AdClicked, new(GameEvents.Format, slot.Info.Name), new(GameEvents.Aliases, aliases));
        else GameEvents.Log(World, GameEvents.AdClicked, new AnalyticsProperty(GameEvents.Aliases, aliases));
        Schedule(RepeatAnalyticsLog, 0.5f);
    }

    public void RepeatAnalyticsLog() => LoggedEvent = false;

    AdSlot? SlotClicked(string eventName)
    {
        foreach (var slot in Slots) if (slot.Info.Keys.ClickEvent == eventName) return slot;
        return null;
    }

    /// <summary>An ad came on screen: logged once, however many copies of the handler the service calls.</summary>
    void LogShown(AdSlot slot)
    {
        if (slot.OnScreen) return;
        slot.OnScreen = true;
        GameEvents.Log(World, GameEvents.AdShown, new AnalyticsProperty(GameEvents.Format, slot.Info.Name));
    }

    /// <summary>A full-screen ad on screen was closed: logged once, as its showing was.</summary>
    void LogClosed(AdSlot slot)
    {
        if (!slot.OnScreen) return;
        slot.OnScreen = false;
        GameEvents.Log(World, GameEvents.AdClosed, new AnalyticsProperty(GameEvents.Format, slot.Info.Name));
    }
}
