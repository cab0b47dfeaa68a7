using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    // State shared by every kitchen component of the running counter. The fields live for the process;
    // each controller's initialisation resets the per-game ones.

    /// <summary>"FREEPLAY" or "CAREER".</summary>
    public static string gameMode = GameModes.FREEPLAY;
    /// <summary>Whether the candy jar takes part in this game.</summary>
    public static bool canUseCandy;
    /// <summary>Free play: seconds since the scene load. Career: seconds remaining.</summary>
    public static int gameTime;
    /// <summary>The goal balance of this game.</summary>
    public static int requiredBalance;
    /// <summary>What throwing food away costs.</summary>
    public static int globalTrashLoss = 15;
    /// <summary>The kitchen balance; may go below zero.</summary>
    public static int totalMoneyMade;
    /// <summary>Number of ingredients stacked on the serving plate.</summary>
    public static int deliveryQueueItems;
    /// <summary>Ingredient ids on the serving plate, bottom first. Always the same list object.</summary>
    public static readonly List<int> deliveryQueueItemsContent = new();
    public static int maxSlotState = 6;
    /// <summary>The plate holds <see cref="maxSlotState"/> items: nothing more can be picked off the grill.</summary>
    public static bool deliveryQueueIsFull;
    /// <summary>The game has ended (career won or lost); the counter hands out nothing more.</summary>
    public static bool gameIsFinished;
}
