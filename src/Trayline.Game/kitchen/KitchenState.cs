using System.Runtime.CompilerServices;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// What the kitchen components of one world share: mode and goal, the balance, the delivery queue, the finished
/// flag, the hand and delivery flags, the candy stock, the pause flag and the processors' timings. It lives as
/// long as the world (across scene loads, as the game's design wants); each controller's initialisation resets
/// the per-game values. The static names (<see cref="MainGameController.totalMoneyMade"/>,
/// <see cref="PauseManager.isPaused"/>, ...) forward to the state of <see cref="WorldState.Current"/>;
/// components use their own world's through <see cref="Of"/>.
/// </summary>
public sealed class KitchenState
{
    /// <summary>"FREEPLAY" or "CAREER".</summary>
    public string gameMode = GameModes.FREEPLAY;
    /// <summary>Whether the candy jar takes part in this game.</summary>
    public bool canUseCandy;
    /// <summary>Free play: seconds since the scene load. Career: seconds remaining.</summary>
    public int gameTime;
    /// <summary>The goal balance of this game.</summary>
    public int requiredBalance;
    /// <summary>What throwing food away costs.</summary>
    public int globalTrashLoss = 15;
    /// <summary>The kitchen balance; may go below zero.</summary>
    public int totalMoneyMade;
    /// <summary>Number of ingredients stacked on the serving plate.</summary>
    public int deliveryQueueItems;
    /// <summary>Ingredient ids on the serving plate, bottom first. Always the same list object.</summary>
    public readonly List<int> deliveryQueueItemsContent = new();
    public int maxSlotState = 6;
    /// <summary>The plate holds <see cref="maxSlotState"/> items: nothing more can be picked off the grill.</summary>
    public bool deliveryQueueIsFull;
    /// <summary>The game has ended (career won or lost); the counter hands out nothing more.</summary>
    public bool gameIsFinished;

    /// <summary>Some item is in the player's hand: no dispenser hands out another.</summary>
    public bool itemIsInHand;
    /// <summary>The plate may be dragged and delivered; false for a moment after every return.</summary>
    public bool canDeliverOrder;
    /// <summary>A side request is being carried towards the customers.</summary>
    public bool canDeliverSideRequest;
    /// <summary>A candy is being carried towards the customers.</summary>
    public bool canDeliverCandy;
    /// <summary>Candies left in the jar.</summary>
    public int availableCandy = 5;
    /// <summary>The kitchen's pause screen is up.</summary>
    public bool isPaused;

    /// <summary>Seconds of frame time to cook a raw ingredient.</summary>
    public float grillTimer = 3f;
    /// <summary>Seconds (counted only while nothing is held) a cooked ingredient stays good before it burns.</summary>
    public float grillKeepWarmTimer = 5f;
    /// <summary>Seconds of frame time to finish a raw side request.</summary>
    public float processTimer = 5f;

    /// <summary>The kitchen state of <paramref name="world"/>.</summary>
    public static KitchenState Of(World world) => WorldState.Of<KitchenState>(world);

    /// <summary>The kitchen state the static names forward to; refused when no world runs on this thread.</summary>
    internal static KitchenState Current([CallerMemberName] string name = "") => WorldState.OfCurrent<KitchenState>(name);
}
