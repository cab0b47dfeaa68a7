using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The counter's goal line: on its own, the kitchen balance against the goal; in a level's kitchen half, what the
/// level needs of the kitchen (the orders cooked against the level's quota), with the coin put away, since a level
/// is not won with money. Rewritten only when a number changes.
/// </summary>
public class BalanceLabel : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    /// <summary>The coin beside the balance.</summary>
    public SceneObject? coin;

    ILevelFloor? floor;
    int shownBalance = int.MinValue, shownGoal = int.MinValue;

    protected override void OnEnabled()
    {
        floor = World.FindByType<ILevelFloor>();
        if (floor != null) coin?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (floor != null) show(floor.check_counter, KitchenRules.LevelOrderQuota(floor.LevelIndex), "Orders ");
        else show(KitchenBalance.Current(Kitchen), Kitchen.requiredBalance, "$ ");
    }

    void show(int value, int goal, string prefix)
    {
        if (value == shownBalance && goal == shownGoal) return;
        shownBalance = value;
        shownGoal = goal;
        KitchenView.SetText(SceneObject, prefix + value + " / " + goal);
    }
}
