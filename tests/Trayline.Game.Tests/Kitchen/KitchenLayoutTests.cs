using System.Numerics;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>The reach rules measure distances, so the counter's places must keep them apart.</summary>
public class KitchenLayoutTests
{
    static Vector3 Bubble(Vector3 seat) => seat + KitchenLayout.BubbleOffset;

    [Fact]
    public void A_plate_at_rest_is_near_no_customer_and_keeps_the_bin_shut()
    {
        foreach (var seat in KitchenLayout.Seats)
        {
            Assert.True(Vector3.Distance(KitchenLayout.Plate, seat) >= 1f, $"seat {seat}");
            Assert.True(Vector3.Distance(KitchenLayout.Plate, Bubble(seat)) >= 1f, $"bubble of {seat}");
            // A plate held over a customer must not also be over the bin, or serving would cost a penalty.
            Assert.True(Vector3.Distance(seat with { Z = ProductMover.DragDepth }, KitchenLayout.TrashBin) >= TrashBinController.PlateReach, $"seat {seat}");
        }
        Assert.True(Vector3.Distance(KitchenLayout.Plate, KitchenLayout.TrashBin) >= TrashBinController.PlateReach);
    }

    [Fact]
    public void Seats_lie_right_of_the_spawn_point_and_a_tap_on_a_dispenser_lands_nowhere()
    {
        Assert.True(KitchenLayout.Seats.Length >= 4);
        Assert.All(KitchenLayout.Seats, s => Assert.True(s.X > MainGameController.CustomerSpawnPoint.X));
        foreach (var kind in KitchenCatalogue.Ingredients)
        {
            var d = KitchenLayout.Dispenser(kind.Id) with { Z = ProductMover.DragDepth };
            Assert.True(Vector3.Distance(d, KitchenLayout.Plate) >= 1f, kind.Name);
            Assert.True(Vector3.Distance(d, KitchenLayout.Grill) >= 1f, kind.Name);
        }
    }
}
