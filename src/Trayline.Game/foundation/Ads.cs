using Trayline.Engine.Core;

namespace Trayline.Game.Foundation;

/// <summary>The one way the front end reaches the ad manager and the cross promotion: null when there is none.</summary>
public static class Ads
{
    /// <summary>The live ad manager, or null: every call site writes <c>Ads.Of(World)?.ShowBanner()</c>.</summary>
    public static IAdsManager? Of(World world) => world.FindByType<IAdsManager>();

    public static ICrossPromo? CrossPromoOf(World world) => world.FindByType<ICrossPromo>();
}
