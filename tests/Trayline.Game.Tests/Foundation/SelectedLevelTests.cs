/*
 * Pins down how the chosen level is stored: a 0-based index under one key, shown to the player as
 * a 1-based number. Reading pulls out-of-range values to the nearest level, while
 * GameSetup.SelectLevel, fed from the command line, refuses them and stores nothing. The level
 * definitions are checked against the same count, so an index that reads as valid also has a level
 * behind it.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Foundation;

/// <summary>The level being played as profiles store it: "selected", 0-based, and what reads and writes it.</summary>
public class SelectedLevelTests
{
    [Theory]
    [InlineData(null, 0)]          // a new profile plays level 1
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(14, 14)]
    [InlineData(-1, 0)]            // a damaged or foreign profile plays the nearest level
    [InlineData(15, 14)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, 14)]
    public void A_stored_index_reads_as_the_level_it_names_or_the_nearest_one(int? stored, int index)
    {
        var prefs = new MemoryPreferenceStore();
        // A null case leaves the key absent, which is different from storing 0 though both read as
        // level 1.
        if (stored is { } s) prefs.SetInt("selected", s);
        // A stored 15 gives index 14 and number 15; a stored -1 gives index 0 and number 1.
        Assert.Equal((index, index + 1), (SelectedLevel.Index(prefs), SelectedLevel.Number(prefs)));
    }

    [Fact]
    public void A_chosen_level_is_kept_0_based_under_the_key_earlier_profiles_use()
    {
        var prefs = new MemoryPreferenceStore();
        SelectedLevel.Set(prefs, 4);
        Assert.Equal(4, prefs.GetInt("selected"));
        Assert.Equal(5, SelectedLevel.Number(prefs));
    }

    [Fact]
    public void The_floor_has_one_level_definition_for_each_level_in_order()
    {
        Assert.Equal(SelectedLevel.Count, Levels.All.Count);
        // Checks position as well as count, because a level's Index must match its place in the
        // list.
        Assert.Equal(Enumerable.Range(0, SelectedLevel.Count), Levels.All.Select(l => l.Index));
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(7, true, 6)]
    [InlineData(15, true, 14)]
    [InlineData(0, false, 9)]      // refused: the stored level stays as it was
    [InlineData(16, false, 9)]
    [InlineData(-2, false, 9)]
    public void The_command_lines_level_number_is_stored_and_saved_as_its_index(int number, bool accepted, int stored)
    {
        var prefs = new CountingStore();
        // 9 is a valid index that no accepted case produces, so finding it afterwards proves that
        // nothing was written. This set-up write does not touch the save count.
        prefs.SetInt("selected", 9);
        var world = new World(1, EngineLog.Null, prefs);
        Assert.Equal(accepted, GameSetup.SelectLevel(world, number));
        Assert.Equal(stored, prefs.GetInt("selected"));
        Assert.Equal(accepted ? 1 : 0, prefs.Saves);
    }
}
