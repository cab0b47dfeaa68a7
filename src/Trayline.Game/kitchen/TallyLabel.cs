using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>This game's customers served and lost, quietly under the balance; rewritten only when a count changes.</summary>
public class TallyLabel : Component
{
    MainGameController? controller;
    int shownServed = -1, shownLost = -1;

    protected override void OnLateUpdate()
    {
        controller ??= World.FindByType<MainGameController>();
        if (controller == null) return;
        int served = controller.servedCustomers, lost = controller.lostCustomers;
        if (served == shownServed && lost == shownLost) return;
        shownServed = served;
        shownLost = lost;
        KitchenView.SetText(SceneObject, Describe(served, lost));
    }

    public static string Describe(int served, int lost) => "Served " + served + "   Lost " + lost;
}
