using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Floor;

/// <summary>The fifteen levels: waypoint chains, order lists and times, by level index 0 to 14.</summary>
public static class Levels
{
    /// <summary>How many levels there are (the shared level index's count); <see cref="All"/> holds one definition for each.</summary>
    public const int Count = SelectedLevel.Count;

    /// <summary>Waypoint numbers 0 to 9 take orders at the tables; 10 is the kitchen entry, 11 the tray pickup.</summary>
    public const int KitchenEntry = 10, TrayPickup = 11, Waypoints = 12;
    /// <summary>Drop zones, one per table: "drop1" to "drop10".</summary>
    public const int Tables = 10;

    /// <summary>
    /// The times grow with the walking and cooking a level asks for: about 150 s for the first, and for the
    /// later ones what a practised player needs with a margin; the autoplayer keeps more than a quarter of each.
    /// </summary>
    public static readonly IReadOnlyList<LevelDefinition> All =
    [
        new(0, [7], [7], 150f),
        new(1, [3, 8], [3, 8], 180f),
        new(2, [0, 5, 9], [0, 5, 9], 220f),
        new(3, [2, 5, 7], [2, 5, 7], 220f),
        new(4, [2, 4, 1], [2, 4, 1], 220f),
        new(5, [6, 2, 7, 1], [6, 2, 7, 1], 260f),
        new(6, [1, 3, 5, 8], [1, 3, 5, 8], 260f),
        new(7, [5, 8, 3, 1], [5, 3, 8, 1], 260f),
        new(8, [1, 3, 5, 7], [1, 3, 5, 7], 260f),
        new(9, [2, 4, 6, 8], [2, 4, 6, 8], 260f),
        new(10, [6, 2, 7, 1], [6, 2, 7, 1], 260f),
        new(11, [1, 3, 5, 8], [1, 3, 5, 8], 260f),
        new(12, [7, 3, 8, 1], [5, 3, 8, 1], 270f),
        new(13, [8, 3, 5, 7], [1, 3, 5, 7], 270f),
        new(14, [4, 1, 6, 8], [2, 4, 6, 8], 270f),
    ];

    /// <summary>
    /// The instruction board's texts: at the level start, at the chain's end, back from the kitchen, after the
    /// last table, once the tray is down, and (<see cref="ServingText"/>) once the tray is picked up, so the board
    /// never asks for the tray the waiter already carries.
    /// </summary>
    public static readonly IReadOnlyList<string> InstructionTexts =
    [
        "Take the orders: follow the arrow to the glowing ring by each table.",
        "All orders taken! Hurry to the kitchen door.",
        "The food is ready: pick up the tray at the pass.",
        "Every table is served. Take the tray back beside the kitchen door.",
        "Well done! Walk to the counter to finish.",
        "Serve the food: follow the arrow to the glowing ring by each table.",
    ];

    /// <summary>The board's text while the waiter carries the tray to the tables.</summary>
    public const int ServingText = 5;

    /// <summary>The level of a stored index; indices outside 0 to 14 play the nearest level.</summary>
    public static LevelDefinition At(int index) => All[Math.Clamp(index, 0, Count - 1)];

    /// <summary>The key holding the level's current waypoint: "point", then "point2" to "point15".</summary>
    public static string WaypointKey(int index) => PrefKeys.WaypointKey(index);

    /// <summary>Tables served before the tray goes back: the level order quota.</summary>
    public static int Quota(int index) => KitchenRules.LevelOrderQuota(index);

    /// <summary>
    /// The countdown as the floor shows it: minutes and seconds of the floored values, each made positive and
    /// at least two digits (125.4 s shows 02:05).
    /// </summary>
    public static string CountdownText(float timer)
    {
        int minutes = Math.Abs((int)MathF.Floor(timer / 60f));
        // mod keeps the sign of the timer, as C#'s remainder does.
        int seconds = Math.Abs((int)MathF.Floor(timer % 60f));
        return countdownTexts.Of(minutes, seconds);
    }

    static readonly ClockTexts countdownTexts = new(":");
}
