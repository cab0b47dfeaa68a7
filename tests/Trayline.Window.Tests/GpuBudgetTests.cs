/*
 * Exercises the bookkeeping that decides which GPU copies to release, using plain strings as keys
 * and made-up byte counts. Add and Touch record the size and the frame of last use, Over lists
 * what should go at a given frame, and the caller then calls Remove for each one listed.
 */
using Trayline.Raylib;

namespace Trayline.Window.Tests;

public class GpuBudgetTests
{
    [Fact]
    public void Nothing_is_released_while_everything_fits_however_long_unused()
    {
        var budget = new GpuBudget(1000);
        budget.Add("wall", 600, frame: 1);
        budget.Add("end panel", 400, frame: 1);
        var victims = new List<object>();

        // 600 + 400 is exactly the budget, which does not count as over it, so age plays no part.
        budget.Over(100_000, victims);

        Assert.Empty(victims);
        Assert.Equal(1000, budget.Bytes);
    }

    [Fact]
    public void Over_budget_the_longest_unused_go_first_down_to_three_quarters_and_never_what_was_just_drawn()
    {
        var budget = new GpuBudget(1000);
        budget.Add("a", 300, frame: 1);
        budget.Add("b", 300, frame: 2);
        budget.Add("c", 300, frame: 3);
        budget.Add("d", 300, frame: 10); // drawn last frame
        budget.Touch("a", 9);            // drawn again since: now newer than b and c
        var victims = new List<object>();

        budget.Over(11, victims);

        // 1200 bytes over a budget of 1000: b then c go (1200 → 900 → 600 ≤ 750).
        Assert.Equal(["b", "c"], victims);
        foreach (var v in victims) budget.Remove(v);
        Assert.Equal(600, budget.Bytes);
        // The list still holds b and c from the call before; it comes back empty because Over
        // clears it first.
        budget.Over(12, victims);
        Assert.Empty(victims);
    }

    [Fact]
    public void When_only_fresh_copies_are_left_nothing_is_released_even_over_budget()
    {
        var budget = new GpuBudget(100);
        budget.Add("big", 500, frame: 7);
        budget.Add("big", 400, frame: 8); // uploaded again at another size: counted once
        var victims = new List<object>();

        // Last used in frame 8 and asked about in frame 9, the copy counts as just drawn and
        // stays, though 400 is four times the budget.
        budget.Over(9, victims);

        Assert.Empty(victims);
        Assert.Equal(400, budget.Bytes);
    }
}
