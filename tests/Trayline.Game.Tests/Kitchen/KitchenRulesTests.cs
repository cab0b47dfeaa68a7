/*
 * Pins down the kitchen's arithmetic with tables of inputs and results: order quotas, the two
 * clocks and what an order earns. KitchenRules is called directly with plain values, so no world
 * is built and the class needs no place in the kitchen collection. The clock tests pass the
 * minutes and seconds they get on to ClockText, which covers calculation and formatting together.
 */
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class KitchenRulesTests
{
    /// <summary>
    /// Indexes 2 and 4 share quota 3, while 5 and 14 share 4; index -1 gives a quota of 0 instead
    /// of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(14, 4)]
    [InlineData(-1, 0)]
    public void Order_quota_follows_the_level_index(int levelIndex, int quota) =>
        Assert.Equal(quota, KitchenRules.LevelOrderQuota(levelIndex));

    /// <summary>
    /// gameTime drops the fraction while the text rounds it up: 59.2 gives 59 but shows 60 seconds
    /// as 01 : 00. Minutes do not roll over into hours.
    /// </summary>
    [Theory]
    [InlineData(59.2f, 59, "01 : 00")]
    [InlineData(0.0f, 0, "00 : 00")]
    [InlineData(125.0f, 125, "02 : 05")]
    [InlineData(3599.5f, 3599, "60 : 00")]
    public void Freeplay_clock_counts_up_in_whole_seconds_rounded_up(float t, int gameTime, string text)
    {
        KitchenRules.FreeplayClock(t, out int g, out int m, out int s);
        Assert.Equal(gameTime, g);
        Assert.Equal(text, KitchenRules.ClockText(m, s));
    }

    /// <summary>
    /// With 90 available, 89.5 leaves 0.5, so gameTime is 0 and the text shows 1. At 153 the
    /// remainder -63 splits into -1 minute and -3 seconds, both signed.
    /// </summary>
    [Theory]
    [InlineData(90, 10.0f, 80, "01 : 20")]
    [InlineData(90, 89.5f, 0, "00 : 01")]
    [InlineData(90, 91.5f, -1, "00 : -01")]
    [InlineData(90, 153.0f, -63, "-01 : -03")]
    public void Career_clock_counts_down_and_past_zero(int available, float t, int gameTime, string text)
    {
        KitchenRules.CareerClock(available, t, out int g, out int m, out int s);
        Assert.Equal(gameTime, g);
        Assert.Equal(text, KitchenRules.ClockText(m, s));
    }

    /// <summary>
    /// A full tip is half the price and an upgrade adds 10 % of price plus tip. In the 116 case a
    /// bonus of 10.5 must go up to 11; rounding to even would give 115.
    /// </summary>
    [Theory]
    [InlineData(100, 30f, 30f, 0, 150)]   // full patience: the whole tip
    [InlineData(100, 15f, 30f, 0, 125)]   // half patience: half the tip
    [InlineData(100, 0f, 30f, 0, 100)]    // none left: the price alone
    [InlineData(100, -5f, 30f, 0, 100)]   // overdrawn patience never costs money
    [InlineData(100, 45f, 30f, 0, 150)]   // more than full is clamped
    [InlineData(120, 30f, 30f, 3, 234)]   // 180 and 30 % more
    [InlineData(90, 10f, 30f, 1, 116)]    // tip 15, bonus 10.5 rounds to 11
    [InlineData(100, 30f, 0f, 0, 100)]    // no patience scale, no tip
    public void Earning_is_price_plus_patience_tip_plus_upgrade_bonus(int price, float left, float full, int upgrades, int expected) =>
        Assert.Equal(expected, KitchenRules.Earning(price, left, full, upgrades));
}
