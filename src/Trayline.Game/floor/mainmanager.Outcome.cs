using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Floor;

public partial class mainmanager
{
    /// <summary>Notes how the level ends (time left, orders, tables, and where the time ran out) for the result screens.</summary>
    void noteOutcome(bool failed)
    {
        int index = LevelIndex;
        var level = Levels.At(index);
        int served = Player?.GetComponent<playerController>()?.counter_check ?? 0;
        int toServe = Levels.Quota(index), needed = KitchenRules.LevelOrderQuota(index);
        LevelOutcome.Of(World).Note(new LevelOutcome.Record(level.Number, Math.Max(0f, timer), check_counter, needed, served, toServe,
            failed ? whereTimeRanOut(index, served, toServe, needed) : null));
    }

    /// <summary>Where the player stood in the level when the countdown reached zero, in the player's words.</summary>
    string whereTimeRanOut(int index, int served, int toServe, int needed)
    {
        if (!scn_check)
        {
            int next = Prefs.GetInt(Levels.WaypointKey(index));
            return next is >= 0 and < Levels.KitchenEntry ? $"Time ran out at table {next + 1}" : "Time ran out on the way to the kitchen";
        }
        if (check_counter < needed) return $"Time ran out in the kitchen, {check_counter} of {needed} orders cooked";
        if (served < toServe) return $"Time ran out serving the tables, {served} of {toServe} served";
        return "Time ran out on the way to the counter";
    }
}
