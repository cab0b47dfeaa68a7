namespace Trayline.Game.Foundation;

/// <summary>
/// What the front end asks of the ad manager. The ad manager (services) implements it on its component; the
/// screens reach it only through <see cref="Ads.Of"/>, and skip every call when there is none.
/// </summary>
public interface IAdsManager
{
    void ShowBanner();
    void HideBanner();
    void ShowInterstitial();
    void ShowAppOpenAd();
    /// <summary>Opens the privacy page.</summary>
    void PrivacyPolicy();
    /// <summary>Opens the more-games page.</summary>
    void MoreGames();
    /// <summary>Opens this application's store page, to rate it.</summary>
    void RateUs();
}

/// <summary>The cross-promotion icon as the exit panel shows and hides it.</summary>
public interface ICrossPromo
{
    void ShowCrossPromotionIcon();
    void HideCrossPromotionIcon();
}
