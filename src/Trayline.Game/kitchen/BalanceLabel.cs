using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>Shows the kitchen balance against the goal; rewritten only when either changes.</summary>
public class BalanceLabel : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    int shownBalance = int.MinValue, shownGoal = int.MinValue;

    protected override void OnLateUpdate()
    {
        int balance = KitchenBalance.Current(Kitchen), goal = Kitchen.requiredBalance;
        if (balance == shownBalance && goal == shownGoal) return;
        shownBalance = balance;
        shownGoal = goal;
        KitchenView.SetText(SceneObject, "$ " + balance + " / " + goal);
    }
}
