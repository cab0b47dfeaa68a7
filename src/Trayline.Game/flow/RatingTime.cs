using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>What the rating rules share: now, and the stored "oldDateTime" read as a whole number.</summary>
internal static class RatingTime
{
    public static long Now(World world) => (world.Services.Get<IWallClock>() ?? new SystemWallClock()).NowSeconds;

    public static void StoreNow(World world, long now) =>
        world.Prefs.SetString(PrefKeys.oldDateTime, now.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored time, or null when it is not a whole number (the rules then show and store nothing).</summary>
    public static long? Stored(World world) =>
        long.TryParse(world.Prefs.GetString(PrefKeys.oldDateTime), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
}
