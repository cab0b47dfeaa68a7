using Trayline.Engine.Core;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>
/// The analytics events the game logs: one name per thing that happened, all in one style (what, then what
/// happened to it, in the past tense), with their properties. The older click names stay readable as the
/// click's "aliases". The whole list, with each event's properties, is in docs/analytics.md. Nothing is
/// logged when the world has no analytics service.
/// </summary>
public static class GameEvents
{
    public const string LevelStarted = "level_started";
    public const string LevelCompleted = "level_completed";
    public const string LevelFailed = "level_failed";
    public const string CareerLevelWon = "career_level_won";
    public const string ShopItemBought = "shop_item_bought";
    public const string AdShown = "ad_shown";
    public const string AdClicked = "ad_clicked";
    public const string AdClosed = "ad_closed";

    // Property names, shared by the events that carry them.
    public const string Level = "level", TimeLeft = "time_left", Seconds = "seconds", Prize = "prize", Coins = "coins",
        Item = "item", Price = "price", Format = "format", Aliases = "aliases";

    public static void Log(World world, string name, params ReadOnlySpan<AnalyticsProperty> properties) =>
        world.Services.Get<IAnalytics>()?.LogEvent(name, properties);

    /// <summary>A restaurant level (1 to 15) with the seconds left on its countdown.</summary>
    public static void LogLevel(World world, string name, int levelNumber, float timeLeft) =>
        Log(world, name, new(Level, levelNumber), new(TimeLeft, Math.Max(0f, timeLeft)));

    /// <summary>
    /// Whether the player agreed to their data being used, which alone lets the analytics log carry an install
    /// id: the splash's and the settings' answer as <see cref="Consent.Given(IPreferenceStore)"/> reads it.
    /// </summary>
    public static bool ConsentGiven(IPreferenceStore prefs) => Consent.Given(prefs);
}
