using System.Numerics;

namespace Trayline.Game.Kitchen;

/// <summary>
/// Where things stand on the counter, in world units. The camera looks along +z; customers walk in from
/// x = −5 at y = 0.8, z = 0.2; dragged things ride at z = −0.5. Distances that the rules measure:
/// a plate within 1 of a customer or its bubble is taken, a plate within 2 of the bin is thrown away,
/// and an ingredient within 1 of the plate or grill lands there, so the dispensers keep clear of both.
/// </summary>
public static class KitchenLayout
{
    public static readonly Vector3 CameraPosition = new(2.5f, 0.7f, -10f);
    public const float CameraSize = 4f;

    /// <summary>Seat positions, left to right; the walk ends where a customer crosses its seat's x.</summary>
    public static readonly Vector3[] Seats =
    [
        new(-2.5f, 0.8f, 0.2f),
        new(0.5f, 0.8f, 0.2f),
        new(3.5f, 0.8f, 0.2f),
        new(6.5f, 0.8f, 0.2f),
    ];

    public const float CustomerSize = 1.8f;
    /// <summary>The bubble's centre relative to its customer, in world axes.</summary>
    public static readonly Vector3 BubbleOffset = new(0f, 2.25f, -0.7f);
    public const float BubbleScale = 2.6f;
    public static readonly Vector3 PatienceBarOffset = new(0f, 1.15f, -0.4f);

    /// <summary>The front edge of the counter top; customers stand behind it.</summary>
    public const float CounterTop = -0.2f;

    public static readonly Vector3 Plate = new(2.2f, -0.75f, -0.5f);
    public const float PlateWidth = 2.2f;
    public static readonly Vector3 Grill = new(-2.8f, -0.75f, -0.4f);
    public static readonly Vector3 TrashBin = new(8.5f, -2.45f, -0.4f);
    public static readonly Vector3 CoffeeMaker = new(8.5f, -0.65f, -0.3f);

    public const float DispenserSize = 0.9f;

    /// <summary>Dispensers in two rows along the front of the counter, in ingredient id order.</summary>
    public static Vector3 Dispenser(int id)
    {
        int i = id - 1;
        int row = i / 6, col = i % 6;
        return new Vector3(-3.9f + col * 1.55f, -1.95f - row * 0.9f, -0.3f);
    }

    public static readonly Vector3 TutorialPanel = new(6.15f, -2.55f, -1.6f);
    /// <summary>On the counter's front between the last dispenser and the tutorial panel, towards the bin.</summary>
    public static readonly Vector3 WrongIngredientPopup = new(5.0f, -1.62f, -2.5f);
    public static readonly Vector3 EndPanel = new(2.5f, 1.0f, -4f);

    public static readonly Vector3 Clock = new(8.4f, 4.25f, -1f);
    public static readonly Vector3 Balance = new(-2.6f, 4.3f, -1f);
    /// <summary>Over the wall between the balance and the clock, above the customers' heads.</summary>
    public static readonly Vector3 GoalBanner = new(2.5f, 3.1f, -4.2f);

    /// <summary>The counter upgrades bought in the shop, in shop order.</summary>
    public static readonly Vector3[] Upgrades =
    [
        new(4.9f, -0.72f, -0.2f),
        new(-1.1f, -0.7f, -0.2f),
        new(0.25f, -0.7f, -0.2f),
    ];

    // The side business, on the counter top in a row leading to the coffee maker: cups next to it, then soda, then the jar.
    public static Vector3 CoffeeDispenser => CoffeeMaker + new Vector3(-0.95f, -0.1f, 0f);
    public static Vector3 SodaDispenser => CoffeeMaker + new Vector3(-1.75f, -0.1f, 0f);
    public static Vector3 CandyJar => CoffeeMaker + new Vector3(-2.65f, -0.05f, 0f);
    /// <summary>
    /// Top centre, in the gap between the bubbles of the two middle seats; in front of the pause panel, whose
    /// veil takes every other tap, so that a second press on the pause button resumes.
    /// </summary>
    public static readonly Vector3 PauseButton = new(2f, 4.3f, -5.5f);
    /// <summary>The "?" (how to play) just right of the pause button.</summary>
    public static readonly Vector3 HelpButton = new(2.75f, 4.3f, -5.5f);
    /// <summary>In front of everything on the counter and of the end panel.</summary>
    public static readonly Vector3 PausePanel = new(2.5f, 0.9f, -5f);
}
