using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

public partial class AdsManager
{
    /// <summary>
    /// Logs a click with "user_clicked_ad". One guard for every format: a click within 0.5 s of a logged one,
    /// on whatever format, is not logged (a handler attached several times reports one click several times).
    /// </summary>
    public void LogAnalyticsEvent(string eventName)
    {
        if (LoggedEvent) return;
        LoggedEvent = true;
        var analytics = World.Services.Get<IAnalytics>();
        analytics?.LogEvent(eventName);
        analytics?.LogEvent(AdKeys.UserClickedAd);
        Schedule(RepeatAnalyticsLog, 0.5f);
    }

    public void RepeatAnalyticsLog() => LoggedEvent = false;
}
