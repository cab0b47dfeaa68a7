namespace Trayline.Game.Kitchen;

/// <summary>A side-request dispenser. Customers that want a side request measure their distance to a carried one only while <see cref="canDeliverSideRequest"/> is set.</summary>
public partial class SideRequestsController : CounterDispenser
{
    /// <summary>A side request is being carried towards the customers.</summary>
    public static bool canDeliverSideRequest
    {
        get => KitchenState.Current().canDeliverSideRequest;
        set => KitchenState.Current().canDeliverSideRequest = value;
    }
}
