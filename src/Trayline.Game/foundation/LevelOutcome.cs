using Trayline.Engine.Core;

namespace Trayline.Game.Foundation;

/// <summary>
/// How the last restaurant level ended, as the floor saw it at that moment, for the result screens to tell the
/// player: the level scene is gone by the time they show. Kept by the world (never stored): a result screen reached
/// any other way (a test, the command line) finds nothing recorded and shows only its heading.
/// </summary>
public sealed class LevelOutcome
{
    public sealed record Record(int LevelNumber, float TimeLeft, int OrdersCooked, int OrdersNeeded, int TablesServed, int TablesToServe, string? Failure);

    Record? last;

    public static LevelOutcome Of(World world) => WorldState.Of<LevelOutcome>(world);

    public void Note(Record record) => last = record;

    /// <summary>The outcome of level <paramref name="levelNumber"/>, or null when none of that level was noted.</summary>
    public Record? For(int levelNumber) => last is { } r && r.LevelNumber == levelNumber ? r : null;

    /// <summary>The line under a result screen's heading: time left, orders and tables.</summary>
    public static string Summary(Record r)
    {
        int left = Math.Max(0, (int)MathF.Floor(r.TimeLeft));
        return $"Time left {Clock.Of(left / 60, left % 60)}   Orders {r.OrdersCooked} / {r.OrdersNeeded}   Tables served {r.TablesServed} / {r.TablesToServe}";
    }

    static readonly ClockTexts Clock = new(":");
}
