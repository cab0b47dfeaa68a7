using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>Shows the kitchen balance against the goal; rewritten only when either changes.</summary>
public class BalanceLabel : Component
{
    int shownBalance = int.MinValue, shownGoal = int.MinValue;

    protected override void OnLateUpdate()
    {
        int balance = KitchenBalance.Current, goal = MainGameController.requiredBalance;
        if (balance == shownBalance && goal == shownGoal) return;
        shownBalance = balance;
        shownGoal = goal;
        KitchenView.SetText(SceneObject, "$ " + balance + " / " + goal);
    }
}
