namespace Trayline.Game.Career;

/// <summary>
/// One level of the kitchen game's career: its number (from 1), the balance to take in, the seconds to do it in,
/// the coins it pays when won, whether candy may be used, and the products its customers order (catalogue numbers).
/// </summary>
public sealed record CareerLevel(int Number, int Goal, int Seconds, int Prize, bool Candy, IReadOnlyList<int> Products);
