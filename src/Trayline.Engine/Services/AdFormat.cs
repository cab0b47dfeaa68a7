namespace Trayline.Engine.Services;

/// <summary>The five kinds of advertisement a mediation service serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
    MRec,
}
