using System.Globalization;

namespace Trayline.Game.Foundation;

/// <summary>
/// The texts of a minutes-and-seconds clock, each part at least two digits and a negative one with its minus sign,
/// joined by the separator the screen shows between them ("02:05" on the floor, "02 : 05" on the counter).
/// </summary>
public sealed class ClockTexts
{
    /// <summary>Minutes whose texts are kept: more than any level or career game lasts.</summary>
    public const int CachedMinutes = 100;

    readonly string separator;

    // A running clock must not make garbage every frame: the usual texts are made once, together, on first use.
    readonly Lazy<string[]> cached;

    public ClockTexts(string separator)
    {
        this.separator = separator;
        cached = new(() =>
        {
            var all = new string[CachedMinutes * 60];
            for (int i = 0; i < all.Length; i++) all[i] = Format(i / 60, i % 60);
            return all;
        });
    }

    /// <summary>The text of a reading; one outside 0 to 99 minutes and 0 to 59 seconds is made when it is asked for.</summary>
    public string Of(int minutes, int seconds) =>
        minutes is >= 0 and < CachedMinutes && seconds is >= 0 and < 60 ? cached.Value[minutes * 60 + seconds] : Format(minutes, seconds);

    string Format(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + separator + seconds.ToString("00", CultureInfo.InvariantCulture);
}
