using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Foundation;

public class ClockTextsTests
{
    [Theory]
    [InlineData(":", 2, 5, "02:05")]
    [InlineData(":", 0, 0, "00:00")]
    [InlineData(" : ", 99, 59, "99 : 59")]     // the last kept text
    [InlineData(" : ", 100, 0, "100 : 00")]    // past the kept ones: made on demand, same form
    [InlineData(" : ", 0, -3, "00 : -03")]
    [InlineData(" : ", -1, -3, "-01 : -03")]
    [InlineData(":", 3, 75, "03:75")]          // parts are shown as given, not carried
    public void A_reading_shows_two_digit_parts_joined_by_the_separator(string separator, int minutes, int seconds, string text) =>
        Assert.Equal(text, new ClockTexts(separator).Of(minutes, seconds));

    [Fact]
    public void A_running_clock_is_handed_the_same_text_each_time_it_shows_a_reading()
    {
        var clock = new ClockTexts(":");
        for (int m = 0; m < ClockTexts.CachedMinutes; m += 33)
            for (int s = 0; s < 60; s += 7)
                Assert.Same(clock.Of(m, s), clock.Of(m, s));
    }
}
