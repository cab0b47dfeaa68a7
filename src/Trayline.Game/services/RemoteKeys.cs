using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

/// <summary>The remote values: their plain names (the Android keys and the stored preferences), defaults and copy order.</summary>
public static class RemoteKeys
{
    /// <summary>An iPhone reads the same values under this prefix.</summary>
    public const string IosPrefix = "ios_";

    /// <summary>The defaults, in the order they are added.</summary>
    public static readonly IReadOnlyList<(string Key, object Default)> Defaults =
    [
        (PrefKeys.appopen_splash_delay_count, 2),
        (PrefKeys.rewarded_ad_retry_delay, 20),
        (PrefKeys.mrec_ad_retry_delay, 20),
        (PrefKeys.appopenad_retry_delay, 20),
        (PrefKeys.interstitial_ad_retry_delay, 20),
        (PrefKeys.banner_ad_retry_delay, 20),
        (PrefKeys.banner_ad_refresh_rate, 5),
        (PrefKeys.interstitial_ad_refresh_rate, 5),
        (PrefKeys.rewarded_ad_refresh_rate, 5),
        (PrefKeys.mrec_ad_refresh_rate, 5),
        (PrefKeys.appopenad_refresh_rate, 5),
        (PrefKeys.show_interstitial_ad, true),
        (PrefKeys.show_banner_ad, true),
        (PrefKeys.show_rewarded_ad, true),
        (PrefKeys.show_appopen_ad, true),
        (PrefKeys.show_mrec_ad, false),
        (PrefKeys.cross_promo_game_id, "NAN"),
        (PrefKeys.cross_promo_game_image, "NAN"),
    ];

    /// <summary>Copied as their text form, stored as strings (first group of the copy).</summary>
    public static readonly string[] Switches =
        [PrefKeys.show_banner_ad, PrefKeys.show_appopen_ad, PrefKeys.show_mrec_ad, PrefKeys.show_interstitial_ad, PrefKeys.show_rewarded_ad];

    /// <summary>Copied as their number form, stored as floats.</summary>
    public static readonly string[] Numbers =
    [
        PrefKeys.banner_ad_retry_delay, PrefKeys.interstitial_ad_retry_delay, PrefKeys.rewarded_ad_retry_delay, PrefKeys.mrec_ad_retry_delay,
        PrefKeys.appopenad_retry_delay, PrefKeys.banner_ad_refresh_rate, PrefKeys.interstitial_ad_refresh_rate, PrefKeys.rewarded_ad_refresh_rate,
        PrefKeys.mrec_ad_refresh_rate, PrefKeys.appopenad_refresh_rate, PrefKeys.appopen_splash_delay_count,
    ];

    /// <summary>Copied as their text form, stored as strings (last group of the copy).</summary>
    public static readonly string[] CrossPromotion = [PrefKeys.cross_promo_game_id, PrefKeys.cross_promo_game_image];
}
