/*
 * Checks captions from both ends: that a sound made in a running kitchen is written out and later
 * cleared, and that the table of lines holds only names of known sounds. The setting is stored
 * while the kitchen fixture is being built, ahead of the cooking that makes the sound.
 */
using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Tests.Kitchen;

namespace Trayline.Game.Tests.Flow;

/// <summary>Captions for the sounds that tell something: written out while the setting is on, and never otherwise.</summary>
public class CaptionTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_grill_s_ding_is_written_out_while_captions_are_on_and_go_after_a_while(int setting, bool shown)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.captions, setting));
        k.GrillPatty();
        var board = k.World.FindByType<CaptionBoard>();
        if (!shown)
        {
            // With the setting off no board is created at all, so there is nothing further to look
            // at.
            Assert.Null(board);
            return;
        }
        Assert.NotNull(board);
        Assert.Contains("[ding: cooked]", board.Shown);
        k.Seconds(CaptionBoard.Seconds + 0.5f);
        Assert.Equal("", board.Shown);
        k.AssertNoErrors();
    }

    [Fact]
    public void Every_captioned_sound_is_one_the_game_makes()
    {
        var names = new[]
        {
            KitchenSounds.Sizzle, KitchenSounds.ReadyDing, KitchenSounds.BurnHiss, KitchenSounds.OrderCorrect, KitchenSounds.OrderWrong,
            KitchenSounds.Pleased, KitchenSounds.Coins, KitchenSounds.Trash, KitchenSounds.Candy, KitchenSounds.TimeEnd,
            KitchenSounds.WinFanfare, KitchenSounds.Lose, KitchenSounds.Negative,
        }.Select(c => c.Name).ToHashSet();
        // Works one way only: a caption for a sound missing from the list above fails, while a
        // listed sound without a caption passes. A newly captioned sound has to be added to that
        // list.
        Assert.All(Captions.Lines.Keys, n => Assert.Contains(n, names));
    }
}
