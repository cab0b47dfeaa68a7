using Trayline.Engine.Rendering;
namespace Trayline.Engine.Services;

/// <summary>
/// An advertising mediation service: one SDK key and one initialisation, then per format a cycle of load,
/// readiness, show and hide, reported through <see cref="Events"/>. Every call names the format's ad unit.
/// Banners and medium rectangles are views created once at a screen position and shown or hidden; the
/// full-screen formats (interstitial, rewarded, app-open) are loaded, queried and shown, and showing consumes
/// the loaded ad. Calls never throw for a missing or unloaded ad: a show without an ad reports a display failure
/// (full-screen formats) or shows nothing (views).
/// </summary>
public interface IAdMediation
{
    void SetSdkKey(string key);
    /// <summary>
    /// Whether the player agreed to their data being used for advertising; a service told nothing assumes no.
    /// May be called again at any time when the player changes their answer.
    /// </summary>
    void SetUserConsent(bool granted);
    void Initialize();
    /// <summary>Raised on the frame thread once <see cref="Initialize"/> has finished.</summary>
    event Action? Initialized;
    bool IsInitialized { get; }

    AdFormatEvents Events(AdFormat format);

    /// <summary>Creates the banner or medium-rectangle view of the unit at the position (again: moves it).</summary>
    void CreateView(AdFormat format, string unit, AdScreenPosition position);
    void SetBannerExtraParameter(string unit, string name, string value);
    void SetBannerBackgroundColor(string unit, Color color);

    void Load(AdFormat format, string unit);
    bool IsReady(AdFormat format, string unit);
    void Show(AdFormat format, string unit);
    /// <summary>Hides a banner or medium rectangle; full-screen ads are closed by the player.</summary>
    void Hide(AdFormat format, string unit);
}
