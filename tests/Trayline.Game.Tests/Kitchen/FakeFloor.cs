/*
 * Stands in for a level's floor, so that kitchen tests can set whether it is entered and read back
 * how often the kitchen called it.
 */
using Trayline.Engine.Core;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A level's floor as the kitchen sees it: counts orders and records the handback.</summary>
public sealed class FakeFloor : Component, ILevelFloor
{
    public bool entered = true;
    public int orders;
    public int handbacks;
    public int negatives;

    public bool scn_check => entered;
    public int check_counter { get => orders; set => orders = value; }
    public int LevelIndex => World.Prefs.GetInt(PrefKeys.selected);
    public void scene1_true() => handbacks++;
    public void PlayNegativeSound() => negatives++;

    /// <summary>
    /// The returned action suits KitchenFixture's extra parameter, which runs before the kitchen is
    /// built. Call find after that; until then it gives null.
    /// </summary>
    public static Action<World> In(out Func<FakeFloor> find)
    {
        FakeFloor? made = null;
        find = () => made!;
        return w => made = w.CreateObject("Floor").AddComponent<FakeFloor>();
    }
}
