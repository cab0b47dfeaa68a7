using System.Globalization;
using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

/// <summary>
/// The remote values: their plain names (the Android keys and the stored preferences), defaults, copy order and
/// kinds. A switch is "true" or "false" (the ad manager turns a format off only on "false"); a delay, a rate or a
/// count is a number, finite and not below zero, and still finite as the float it is stored as; a cross-promotion
/// value is any text ("NAN" for none).
/// </summary>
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

    /// <summary>Why a switch's remote text is refused, or null when it fits.</summary>
    public static string? SwitchRefusal(string text) => text is "true" or "false" ? null : "a switch is \"true\" or \"false\"";

    /// <summary>Why a delay's, a rate's or a count's remote text is refused, or null when it fits (<paramref name="value"/> is then what is stored).</summary>
    public static string? NumberRefusal(string text, out float value)
    {
        value = 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return "a delay, a rate or a count is a number";
        value = (float)d;
        return float.IsFinite(value) && value >= 0 ? null : "a delay, a rate or a count is a finite number of 0 or more";
    }
}
