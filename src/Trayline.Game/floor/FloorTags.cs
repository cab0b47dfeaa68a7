namespace Trayline.Game.Floor;

/// <summary>The tags by which the floor's zones, walls and waiter know each other.</summary>
public static class FloorTags
{
    public const string Player = "Player";
    public const string Wall = "Wall";
    public const string point = "point";
    public const string making = "making";
    public const string pickup = "pickup";
    public const string drop = "drop";
    public const string back = "back";
    public const string counter = "counter";

    /// <summary>"drop1" to "drop10": the drop zone of table i (0 to 9) is "drop" + (i + 1).</summary>
    public static string DropZone(int table) => DropZones[table];

    public static readonly string[] DropZones = ["drop1", "drop2", "drop3", "drop4", "drop5", "drop6", "drop7", "drop8", "drop9", "drop10"];

    /// <summary>The drop button index (0 to 9) a "drop1" to "drop10" tag belongs to; −1 for any other tag.</summary>
    public static int DropButtonOf(string tag) => Array.IndexOf(DropZones, tag);
}
