using System.Numerics;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// Where things stand in the restaurant, in world units (the waiter walks 1 unit a second at full push). The room
/// stands well to the side of the counter, so the counter's pick rays and the room's colliders never meet. The
/// camera looks along +z: the kitchen door and the pass are in the back wall, the cash counter at the front right.
/// </summary>
public static class FloorLayout
{
    /// <summary>The middle of the room's front edge.</summary>
    public static readonly Vector3 Origin = new(100f, 0f, 0f);

    public const float Width = 17f, Depth = 12.5f, WallHeight = 2.6f, WallThickness = 0.4f;

    public static Vector3 At(float x, float z) => Origin + new Vector3(x, 0f, z);

    public static Vector3 Centre => At(0f, Depth / 2f);

    /// <summary>Ten tables in two rows of five, numbered front row first, left to right.</summary>
    public static Vector3 Table(int i) => At(-6.4f + (i % 5) * 3.2f, i < 5 ? 4f : 8.2f);

    /// <summary>A table's zone (its waypoint and its drop zone) lies in the aisle in front of it, where the waiter stops.</summary>
    public static Vector3 TableZone(int i) => Table(i) + new Vector3(0f, 0f, -1.3f);

    /// <summary>Chairs at the table's two sides.</summary>
    public const float ChairOffset = 0.85f;

    public static readonly Vector3 KitchenDoor = At(-4.2f, Depth);
    public static readonly Vector3 KitchenEntry = At(-4.2f, Depth - 0.9f);
    /// <summary>The pass: the hatch in the back wall where the kitchen sets out the tray.</summary>
    public static readonly Vector3 Pass = At(0.6f, Depth);
    public static readonly Vector3 TrayPickup = At(0.6f, Depth - 0.9f);
    /// <summary>The tray goes back on the shelf beside the kitchen door.</summary>
    public static readonly Vector3 TrayReturn = At(-2.0f, Depth - 0.9f);
    public static readonly Vector3 CashCounter = At(6.6f, 1.4f);
    public static readonly Vector3 CounterZone = At(4.6f, 1.4f);
    /// <summary>The right end of the counter's sign, over the counter's room side.</summary>
    public static readonly Vector3 CounterSign = CashCounter + new Vector3(-0.4f, 1.7f, 0f);

    public static readonly Vector3 WaiterStart = At(0f, 1.6f);

    /// <summary>The camera's target stays this far behind and above the waiter, and the camera looks down along it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.4f, -5.6f);

    /// <summary>The floor camera's vertical field of view in degrees, in a 16:9 window and wider ones.</summary>
    public const float CameraFieldOfView = 50f;

    /// <summary>The camera looks at this point ahead of the waiter, so more of the room ahead is in view than behind.</summary>
    public static readonly Vector3 CameraLookAhead = new(0f, 0f, 1.6f);

    public static readonly Vector3 ZoneSize = new(1.3f, 1.2f, 1.3f);
}
