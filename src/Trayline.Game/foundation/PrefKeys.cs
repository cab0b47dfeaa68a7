namespace Trayline.Game.Foundation;

/// <summary>
/// Every key the game keeps in the stored preferences. Keys are compared literally; the comment on each
/// says its kind and what an absent key reads as. Built keys (a prefix and a number) have a helper.
/// </summary>
public static class PrefKeys
{
    // ---- restaurant floor and level progress ----
    /// <summary>int, absent 0: the level index being played, 0 to 14.</summary>
    public const string selected = "selected";
    /// <summary>int, absent 0: the highest unlocked level index.</summary>
    public const string level = "level";
    /// <summary>
    /// int, absent 0: 1 once the last level (15) has been completed. "level" tells every other completion (level n
    /// is done once "level" is past n − 1), but it stops at 14, where level 15 is open whether done or not.
    /// </summary>
    public const string lastLevelCompleted = "lastLevelCompleted";
    /// <summary>int, absent 0: current waypoint of level 1's chain; levels 2 to 15 use <see cref="WaypointKey"/>.</summary>
    public const string point = "point";
    /// <summary>int, absent 0: first-level flag.</summary>
    public const string PlayingFirstTime = "PlayingFirstTime";
    /// <summary>int, absent 0: the floor's swipe hint is still due.</summary>
    public const string hand_Sprite = "hand_Sprite";

    // ---- kitchen and career ----
    /// <summary>int, absent 0: kitchen tutorial step 1 to 6; 6 = finished.</summary>
    public const string t_mode = "t_mode";
    /// <summary>string, absent: the kitchen plays "FREEPLAY".</summary>
    public const string gameMode = "gameMode";
    /// <summary>int, absent 0: career level being played.</summary>
    public const string careerLevelID = "careerLevelID";
    /// <summary>int, absent 0: coins added to "PlayerMoney" at a career win.</summary>
    public const string careerPrize = "careerPrize";
    /// <summary>int, absent 0: balance needed to win the career level.</summary>
    public const string careerGoalBallance = "careerGoalBallance";
    /// <summary>int, absent 0: seconds available in the career level.</summary>
    public const string careerAvailableTime = "careerAvailableTime";
    /// <summary>int, absent 0: 1 when candy is allowed in the career level.</summary>
    public const string canUseCandy = "canUseCandy";
    /// <summary>int, absent 0: number of "careerProduct_" keys.</summary>
    public const string availableProducts = "availableProducts";
    /// <summary>int, absent 0: number of career levels passed.</summary>
    public const string userLevelAdvance = "userLevelAdvance";
    /// <summary>int, absent 0: the player's coins.</summary>
    public const string PlayerMoney = "PlayerMoney";

    // ---- front end ----
    /// <summary>int, absent: the first-run defaults have been written (has-key only).</summary>
    public const string settingsDone11 = "settingsDone11";
    /// <summary>float, absent 0: music volume 0 to 1.</summary>
    public const string musicvolume = "musicvolume";
    /// <summary>float, absent 0: sound-effect volume 0 to 1.</summary>
    public const string soundvolume = "soundvolume";
    /// <summary>int, absent: not answered yet (the splash asks again); 0 declined, 1 accepted (<see cref="Consent"/>).</summary>
    public const string consentGiven = "consentGiven";
    /// <summary>int, absent 0: never ask for a rating again.</summary>
    public const string NeverRate = "NeverRate";
    /// <summary>string, absent: time of the last rating check, decimal Unix seconds.</summary>
    public const string oldDateTime = "oldDateTime";

    // ---- settings of the desktop game (docs/preferences.md) ----
    /// <summary>int, absent: as the window was left; 1 fullscreen, 0 in a window.</summary>
    public const string displayFullscreen = "displayFullscreen";
    /// <summary>int, absent 0: the chosen window size, an index into <see cref="DisplaySettings.Sizes"/>.</summary>
    public const string displayWindowSize = "displayWindowSize";
    /// <summary>int, absent 1: frames wait for the display's refresh; 0 off.</summary>
    public const string displayVsync = "displayVsync";
    /// <summary>float, absent 1: the size of the screens' text, 1 to 1.5.</summary>
    public const string textSize = "textSize";
    /// <summary>int, absent 0: 1 shows every state told by colour by a shape as well.</summary>
    public const string colourBlindMode = "colourBlindMode";
    /// <summary>int, absent 0: 1 writes sound-only cues on the screen.</summary>
    public const string captions = "captions";
    /// <summary>int, absent 0: 1 calms the screen: no shaking, no flashing.</summary>
    public const string reduceMotion = "reduceMotion";

    // ---- advertising and remote configuration ----
    public const string show_banner_ad = "show_banner_ad";
    public const string show_interstitial_ad = "show_interstitial_ad";
    public const string show_rewarded_ad = "show_rewarded_ad";
    public const string show_appopen_ad = "show_appopen_ad";
    public const string show_mrec_ad = "show_mrec_ad";
    public const string banner_ad_refresh_rate = "banner_ad_refresh_rate";
    public const string interstitial_ad_refresh_rate = "interstitial_ad_refresh_rate";
    public const string rewarded_ad_refresh_rate = "rewarded_ad_refresh_rate";
    public const string mrec_ad_refresh_rate = "mrec_ad_refresh_rate";
    public const string appopenad_refresh_rate = "appopenad_refresh_rate";
    public const string banner_ad_retry_delay = "banner_ad_retry_delay";
    public const string interstitial_ad_retry_delay = "interstitial_ad_retry_delay";
    public const string rewarded_ad_retry_delay = "rewarded_ad_retry_delay";
    public const string mrec_ad_retry_delay = "mrec_ad_retry_delay";
    public const string appopenad_retry_delay = "appopenad_retry_delay";
    public const string appopen_splash_delay_count = "appopen_splash_delay_count";
    public const string notOpeningFirstTime = "notOpeningFirstTime";
    public const string firstTimeUser = "firstTimeUser";
    public const string cross_promo_game_id = "cross_promo_game_id";
    public const string cross_promo_game_image = "cross_promo_game_image";
    /// <summary>1 once the player has closed the kitchen's how-to-play: later games keep it behind the "?" button.</summary>
    public const string howToPlaySeen = "howToPlaySeen";

    /// <summary>Level index 0 keeps its waypoint under "point", index i ≥ 1 under "point" + (i + 1).</summary>
    public static string WaypointKey(int levelIndex) => levelIndex <= 0 ? point : "point" + (levelIndex + 1);

    /// <summary>int, absent 0: 1 once shop item <paramref name="item"/> (from 1) has been bought.</summary>
    public static string ShopItem(int item) => "shopItem-" + item;

    /// <summary>int, absent 0: the career level's product number at position <paramref name="index"/>.</summary>
    public static string CareerProduct(int index) => "careerProduct_" + index;

    /// <summary>int, absent: the action's default key; else the <c>Trayline.Engine.Input.Key</c> the player chose for it.</summary>
    public static string KeyBinding(KeyAction action) => KeyBindingKeys[(int)action];

    // Made once: the back and pause keys are read every frame.
    static readonly string[] KeyBindingKeys = Enum.GetValues<KeyAction>().Select(a => "key" + a).ToArray();

    /// <summary>float, absent: the level's own available time; the time of the last win of a career level.</summary>
    public static string CareerLevelTime(int careerLevel) => "Level-" + careerLevel;
}
