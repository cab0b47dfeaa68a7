namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    // The names by which the game's design knows the state its kitchen components share. That state is the
    // world's (KitchenState): these forward to the world running on this thread, and the components themselves
    // go through their own world.

    /// <summary>"FREEPLAY" or "CAREER".</summary>
    public static string gameMode { get => KitchenState.Current().gameMode; set => KitchenState.Current().gameMode = value; }
    /// <summary>Whether the candy jar takes part in this game.</summary>
    public static bool canUseCandy { get => KitchenState.Current().canUseCandy; set => KitchenState.Current().canUseCandy = value; }
    /// <summary>Free play: seconds since the scene load. Career: seconds remaining.</summary>
    public static int gameTime { get => KitchenState.Current().gameTime; set => KitchenState.Current().gameTime = value; }
    /// <summary>The goal balance of this game.</summary>
    public static int requiredBalance { get => KitchenState.Current().requiredBalance; set => KitchenState.Current().requiredBalance = value; }
    /// <summary>What throwing food away costs.</summary>
    public static int globalTrashLoss { get => KitchenState.Current().globalTrashLoss; set => KitchenState.Current().globalTrashLoss = value; }
    /// <summary>The kitchen balance; may go below zero.</summary>
    public static int totalMoneyMade { get => KitchenState.Current().totalMoneyMade; set => KitchenState.Current().totalMoneyMade = value; }
    /// <summary>Number of ingredients stacked on the serving plate.</summary>
    public static int deliveryQueueItems { get => KitchenState.Current().deliveryQueueItems; set => KitchenState.Current().deliveryQueueItems = value; }
    /// <summary>Ingredient ids on the serving plate, bottom first. Always the same list object.</summary>
    public static List<int> deliveryQueueItemsContent => KitchenState.Current().deliveryQueueItemsContent;
    public static int maxSlotState { get => KitchenState.Current().maxSlotState; set => KitchenState.Current().maxSlotState = value; }
    /// <summary>The plate holds <see cref="maxSlotState"/> items: nothing more can be picked off the grill.</summary>
    public static bool deliveryQueueIsFull { get => KitchenState.Current().deliveryQueueIsFull; set => KitchenState.Current().deliveryQueueIsFull = value; }
    /// <summary>The game has ended (career won or lost); the counter hands out nothing more.</summary>
    public static bool gameIsFinished { get => KitchenState.Current().gameIsFinished; set => KitchenState.Current().gameIsFinished = value; }
}
