namespace Trayline.Game.Career;

/// <summary>
/// The 24 levels of the career, eight to a page of the map. They grow harder step by step: higher goals,
/// longer but tighter games, dearer and longer recipes, and in the later levels no candy to calm a customer.
/// </summary>
public static class CareerLevels
{
    // Product numbers: 0 Hamburger, 1 Cheeseburger, 2 Bacon Cheeseburger, 3 Veggie Burger, 4 Deluxe Burger,
    // 5 Pickle Burger, 6 Hot Dog, 7 Onion Dog, 8 BLT.
    public static readonly IReadOnlyList<CareerLevel> All =
    [
        // Page 1: the burgers and the hot dog, candy at hand.
        new(1, 300, 180, 100, true, [0]),
        new(2, 450, 180, 120, true, [0, 1]),
        new(3, 600, 180, 140, true, [0, 1, 6]),
        new(4, 750, 200, 160, true, [0, 1, 6]),
        new(5, 900, 200, 180, true, [1, 6, 7]),
        new(6, 1050, 210, 200, true, [0, 1, 3, 6]),
        new(7, 1200, 220, 220, true, [1, 3, 6, 7]),
        new(8, 1350, 230, 250, true, [0, 1, 2, 6, 7]),
        // Page 2: bacon and the garden, longer stacks.
        new(9, 1500, 240, 280, true, [1, 2, 3, 7]),
        new(10, 1650, 240, 300, true, [2, 3, 6, 8]),
        new(11, 1800, 250, 320, true, [1, 2, 5, 7, 8]),
        new(12, 1950, 260, 350, true, [2, 3, 5, 6, 8]),
        new(13, 2150, 260, 380, false, [0, 2, 4, 5, 7]),
        new(14, 2350, 270, 400, true, [2, 4, 5, 8]),
        new(15, 2550, 270, 430, false, [1, 3, 4, 7, 8]),
        new(16, 2750, 280, 460, true, [2, 4, 5, 6, 8]),
        // Page 3: the whole menu, against the clock.
        new(17, 2950, 280, 500, false, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
        new(18, 3150, 290, 540, true, [2, 3, 4, 5, 8]),
        new(19, 3350, 290, 580, false, [2, 4, 5, 7, 8]),
        new(20, 3550, 300, 620, true, [1, 2, 3, 4, 5, 6, 7, 8]),
        new(21, 3750, 300, 660, false, [2, 3, 4, 5, 8]),
        new(22, 3950, 300, 700, false, [2, 4, 5, 8]),
        new(23, 4150, 300, 750, false, [2, 4, 8]),
        new(24, 4400, 300, 800, false, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
    ];
}
