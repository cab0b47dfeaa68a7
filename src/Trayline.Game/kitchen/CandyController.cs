namespace Trayline.Game.Kitchen;

/// <summary>The candy jar. Customers measure their distance to a carried candy only while <see cref="canDeliverCandy"/> is set.</summary>
public partial class CandyController : CounterDispenser
{
    /// <summary>A candy is being carried towards the customers.</summary>
    public static bool canDeliverCandy
    {
        get => KitchenState.Current().canDeliverCandy;
        set => KitchenState.Current().canDeliverCandy = value;
    }

    /// <summary>Candies left in the jar.</summary>
    public static int availableCandy
    {
        get => KitchenState.Current().availableCandy;
        set => KitchenState.Current().availableCandy = value;
    }
}
