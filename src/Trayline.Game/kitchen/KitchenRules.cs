using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>The counter's rules that are plain arithmetic, kept apart from the components that apply them.</summary>
public static class KitchenRules
{
    /// <summary>The stored kitchen tutorial step ("t_mode") once the tutorial is over.</summary>
    public const int TutorialFinished = 6;

    /// <summary>Customers per kitchen game, and correct orders that hand a level back to the floor, by level index.</summary>
    public static int LevelOrderQuota(int levelIndex) => levelIndex switch
    {
        < 0 => 0,
        0 => 1,
        1 => 2,
        <= 4 => 3,
        _ => 4,
    };

    /// <summary>Free play counts up from the scene load: the clock shows whole seconds rounded up.</summary>
    public static void FreeplayClock(float sinceLoad, out int gameTime, out int minutes, out int seconds)
    {
        gameTime = (int)sinceLoad;
        int c = (int)MathF.Ceiling(sinceLoad);
        seconds = c % 60;
        minutes = c / 60;
    }

    /// <summary>
    /// A career game counts down from its available time. Past zero the parts go negative together
    /// (C# remainder and quotient truncate toward zero), so 1.5 s over shows 00 : -01.
    /// </summary>
    public static void CareerClock(int availableTime, float sinceLoad, out int gameTime, out int minutes, out int seconds)
    {
        float r = availableTime - sinceLoad;
        gameTime = (int)r;
        int c = (int)MathF.Ceiling(r);
        seconds = c % 60;
        minutes = c / 60;
    }

    /// <summary>Each part at least two digits, a negative one with its minus sign: 02 : 05, 00 : -03.</summary>
    public static string ClockText(int minutes, int seconds) => clockTexts.Of(minutes, seconds);

    static readonly ClockTexts clockTexts = new(" : ");

    /// <summary>Number of counter upgrades that raise earnings ("shopItem-1" to "shopItem-3").</summary>
    public const int EarningUpgrades = 3;

    /// <summary>
    /// What a settled order pays into the kitchen balance: the product's price, a tip of up to half the price
    /// in proportion to the patience the customer had left, and 10 % more of that sum for each bought
    /// counter upgrade. Patience outside 0 … full is clamped; a full patience of 0 or less gives no tip.
    /// </summary>
    public static int Earning(int price, float remainingPatience, float fullPatience, int upgradesBought)
    {
        if (price <= 0) return 0;
        float share = fullPatience > 0 ? Math.Clamp(remainingPatience / fullPatience, 0f, 1f) : 0f;
        int tip = (int)MathF.Round(price * 0.5f * share, MidpointRounding.AwayFromZero);
        int upgrades = Math.Clamp(upgradesBought, 0, EarningUpgrades);
        int bonus = (int)MathF.Round((price + tip) * 0.1f * upgrades, MidpointRounding.AwayFromZero);
        return price + tip + bonus;
    }
}
