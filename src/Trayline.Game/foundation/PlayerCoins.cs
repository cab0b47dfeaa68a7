using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>
/// The player's coins, the stored "PlayerMoney": the one place that changes them. Career wins and coin packs
/// earn, the shop spends. Earning is saved at once, so coins won or paid for are never lost with a crash;
/// <see cref="Add"/> and <see cref="TrySpend"/> leave the save to a caller that stores the coins together with
/// what they belong to (a career win, a bought item), so that a crash keeps both or neither.
/// </summary>
public static class PlayerCoins
{
    /// <summary>The coins the player has (0 on a fresh profile).</summary>
    public static int Balance(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.PlayerMoney);

    /// <summary>Adds coins; a negative amount adds nothing, and the balance stops at the largest number it can hold.</summary>
    public static int Earn(IPreferenceStore prefs, int amount)
    {
        int balance = Add(prefs, amount);
        prefs.Save();
        return balance;
    }

    /// <summary>
    /// Adds coins as <see cref="Earn"/> does, without saving: the caller saves them in the same batch as the rest
    /// of what they belong to, so that a crash keeps all of it or none.
    /// </summary>
    public static int Add(IPreferenceStore prefs, int amount)
    {
        long sum = (long)Balance(prefs) + Math.Max(0, amount);
        int balance = (int)Math.Min(int.MaxValue, sum);
        prefs.SetInt(PrefKeys.PlayerMoney, balance);
        return balance;
    }

    /// <summary>
    /// Pays <paramref name="price"/> when the coins cover it; false, and nothing changes, when they do not. Not
    /// saved: the caller saves the payment in one batch with what it bought.
    /// </summary>
    public static bool TrySpend(IPreferenceStore prefs, int price)
    {
        int balance = Balance(prefs);
        if (price < 0 || balance < price) return false;
        prefs.SetInt(PrefKeys.PlayerMoney, balance - price);
        return true;
    }
}
