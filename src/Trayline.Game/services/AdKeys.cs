using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

/// <summary>The stored switch, refresh rate and retry delay of one ad format, and its click event.</summary>
public readonly record struct AdKeys(string Switch, string RefreshRate, string RetryDelay, string ClickEvent)
{
    public static readonly AdKeys Banner = new(PrefKeys.show_banner_ad, PrefKeys.banner_ad_refresh_rate, PrefKeys.banner_ad_retry_delay, "ad_banner_clicked");
    public static readonly AdKeys Interstitial = new(PrefKeys.show_interstitial_ad, PrefKeys.interstitial_ad_refresh_rate, PrefKeys.interstitial_ad_retry_delay, "ad_interstitial_clicked");
    public static readonly AdKeys Rewarded = new(PrefKeys.show_rewarded_ad, PrefKeys.rewarded_ad_refresh_rate, PrefKeys.rewarded_ad_retry_delay, "ad_rewarded_clicked");
    public static readonly AdKeys AppOpen = new(PrefKeys.show_appopen_ad, PrefKeys.appopenad_refresh_rate, PrefKeys.appopenad_retry_delay, "ad_appopenclicked");
    public static readonly AdKeys MRec = new(PrefKeys.show_mrec_ad, PrefKeys.mrec_ad_refresh_rate, PrefKeys.mrec_ad_retry_delay, "ad_mrec_clicked");

    /// <summary>Once logged beside every format's own click event; now one of every click's aliases.</summary>
    public const string UserClickedAd = "user_clicked_ad";
}
