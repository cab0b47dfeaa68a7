namespace Trayline.Game.Floor;

/// <summary>
/// One level of the floor as plain data: its waypoint chain (waypoint numbers, the first being the start value
/// of its waypoint key), the drop zones its order list serves, and its time in seconds.
/// </summary>
public sealed record LevelDefinition(int Index, IReadOnlyList<int> Chain, IReadOnlyList<int> Orders, float Time)
{
    public int Number => Index + 1;
}
