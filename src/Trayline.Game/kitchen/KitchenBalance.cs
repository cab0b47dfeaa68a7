namespace Trayline.Game.Kitchen;

/// <summary>
/// The kitchen balance of a running game (<see cref="KitchenState.totalMoneyMade"/>): the one place that changes
/// it. Served orders earn, food thrown away is fined, candy is bought from it; the win check and the balance label
/// read it.
/// </summary>
public static class KitchenBalance
{
    public static int Current(KitchenState k) => k.totalMoneyMade;

    /// <summary>The goal of this game has been reached.</summary>
    public static bool GoalReached(KitchenState k) => k.totalMoneyMade >= k.requiredBalance;

    /// <summary>A new game starts from nothing.</summary>
    public static void Reset(KitchenState k) => k.totalMoneyMade = 0;

    /// <summary>A settled order pays in; a negative amount pays nothing.</summary>
    public static void Earn(KitchenState k, int amount)
    {
        if (amount > 0) k.totalMoneyMade = saturated((long)k.totalMoneyMade + amount);
    }

    /// <summary>Throwing food away costs <see cref="KitchenState.globalTrashLoss"/>, even below zero. Returns the fine.</summary>
    public static int Fine(KitchenState k)
    {
        int fine = k.globalTrashLoss;
        k.totalMoneyMade = saturated((long)k.totalMoneyMade - fine);
        return fine;
    }

    /// <summary>
    /// A purchase at the counter: the balance must cover the whole cost and hold more than 99, so a balance
    /// pushed below zero by fines can never buy anything. False, and nothing changes, when it cannot.
    /// </summary>
    public static bool TrySpend(KitchenState k, int cost)
    {
        int balance = k.totalMoneyMade;
        if (cost < 0 || balance < cost || balance <= 99) return false;
        k.totalMoneyMade = balance - cost;
        return true;
    }

    static int saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
