using System.Runtime.CompilerServices;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Career;

/// <summary>
/// What the career map shares with its level buttons, kept per world: the number of career levels won, read once
/// per opening of the map. <see cref="CareerMapManager.userLevelAdvance"/> forwards to the state of
/// <see cref="WorldState.Current"/>; components use their own world's through <see cref="Of"/>.
/// </summary>
public sealed class CareerState
{
    /// <summary>Career levels won, as the map read them when it opened.</summary>
    public int userLevelAdvance;

    /// <summary>The career state of <paramref name="world"/>.</summary>
    public static CareerState Of(World world) => WorldState.Of<CareerState>(world);

    /// <summary>The career state the static name forwards to; refused when no world runs on this thread.</summary>
    internal static CareerState Current([CallerMemberName] string name = "") => WorldState.OfCurrent<CareerState>(name);
}
