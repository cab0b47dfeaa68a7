namespace Trayline.Game.Kitchen;

/// <summary>
/// The kitchen balance of the running game (<see cref="MainGameController.totalMoneyMade"/>): the one place
/// that changes it. Served orders earn, food thrown away is fined, candy is bought from it; the win check and
/// the balance label read it.
/// </summary>
public static class KitchenBalance
{
    public static int Current => MainGameController.totalMoneyMade;

    /// <summary>The goal of this game has been reached.</summary>
    public static bool GoalReached => MainGameController.totalMoneyMade >= MainGameController.requiredBalance;

    /// <summary>A new game starts from nothing.</summary>
    public static void Reset() => MainGameController.totalMoneyMade = 0;

    /// <summary>A settled order pays in; a negative amount pays nothing.</summary>
    public static void Earn(int amount)
    {
        if (amount > 0) MainGameController.totalMoneyMade = saturated((long)MainGameController.totalMoneyMade + amount);
    }

    /// <summary>Throwing food away costs <see cref="MainGameController.globalTrashLoss"/>, even below zero. Returns the fine.</summary>
    public static int Fine()
    {
        int fine = MainGameController.globalTrashLoss;
        MainGameController.totalMoneyMade = saturated((long)MainGameController.totalMoneyMade - fine);
        return fine;
    }

    /// <summary>
    /// A purchase at the counter: the balance must cover the whole cost and hold more than 99, so a balance
    /// pushed below zero by fines can never buy anything. False, and nothing changes, when it cannot.
    /// </summary>
    public static bool TrySpend(int cost)
    {
        int balance = MainGameController.totalMoneyMade;
        if (cost < 0 || balance < cost || balance <= 99) return false;
        MainGameController.totalMoneyMade = balance - cost;
        return true;
    }

    static int saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
