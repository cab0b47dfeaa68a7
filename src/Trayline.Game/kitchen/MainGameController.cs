using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// Runs one kitchen game on the cooking counter: mode and goal, the clock, seats and customer arrivals,
/// the end of the game, and the kitchen tutorial step. One per scene, on the object tagged "GameController".
/// In a level scene a floor controller (<see cref="ILevelFloor"/>) takes the kitchen back after the level's
/// quota of orders; in the kitchen-only scene there is none, and the counter keeps going on its own.
/// </summary>
public partial class MainGameController : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public int freeplayGoalBallance = 10000;
    public int availableTime;
    /// <summary>Customer templates.</summary>
    public SceneObject[] customers = [];
    public bool[] availableSeatForCustomers = [];
    public Vector3[] seatPositions = [];
    /// <summary>Counter upgrades; item i shows once shop item i + 1 is bought.</summary>
    public SceneObject[] additionalItems = [];
    public SceneObject? endGamePlane;
    public SceneObject? endGameStatus;
    /// <summary>Result pictures: 0 won, 1 lost.</summary>
    public Texture2D[] endGameTextures = [];
    public SceneObject? nextButton;
    /// <summary>The end panel's title, stars and prize.</summary>
    public CareerResultCard? endGameReport;
    public string remainingTime = "";
    public int seconds, minutes;
    public float delay = 0.2f;
    public bool canCreateNewCustomer;
    public SceneObject? timeText;
    public AudioClip? timeEndSfx, winSfx, loseSfx;
    /// <summary>The counter's own sound for an ingredient nobody wants, when no floor controller plays one.</summary>
    public AudioClip? refusedIngredientSfx;
    public int counter;
    public SceneObject? tutorialpanel;
    /// <summary>Tutorial hand; its animation holds the clips "1" to "7".</summary>
    public SceneObject? hand;
    public SceneObject? Instsructions;
    public SceneObject? WrongIngredientPopup;
    /// <summary>The "Goal reached!" banner of a free-play game (carries <see cref="GoalBanner"/>).</summary>
    public SceneObject? goalBanner;
    /// <summary>This game's customers served and customers lost (out of patience or wronged), for the tally.</summary>
    public int servedCustomers, lostCustomers;
    public SceneObject? newCustomer;
    public List<SceneObject> curCustomers = new();
    public List<int> freeSeatIndex = new();

    /// <summary>The level's floor controller, or null in the kitchen-only scene.</summary>
    internal ILevelFloor? floor;
    /// <summary>The stored level index, read once: it cannot change while a kitchen is shown.</summary>
    internal int levelIndex;

    public IPreferenceStore Prefs => World.Prefs;
    public int LevelIndex => levelIndex;
    public bool HasFloor => floor != null;

    protected override void OnCreate() => Init();

    public void Init()
    {
        World.Time.TargetFrameRate = 50;

        Kitchen.maxSlotState = 6;
        Kitchen.deliveryQueueItems = 0;
        Kitchen.deliveryQueueIsFull = false;
        Kitchen.deliveryQueueItemsContent.Clear();
        Kitchen.gameIsFinished = false;
        KitchenBalance.Reset(Kitchen);

        nextButton?.SetActive(false);
        canCreateNewCustomer = false;
        seconds = minutes = 0;
        delay = 0.2f;

        for (int i = 0; i < availableSeatForCustomers.Length; i++) availableSeatForCustomers[i] = true;

        var prefs = Prefs;
        for (int i = 0; i < additionalItems.Length; i++)
            additionalItems[i]?.SetActive(prefs.GetInt(PrefKeys.ShopItem(i + 1)) == 1);

        floor = World.FindByType<ILevelFloor>();
        // In a level the kitchen plays the floor's level, so the two halves agree on it (and on its quota).
        levelIndex = floor?.LevelIndex ?? SelectedLevel.Index(prefs);

        Kitchen.gameMode = prefs.HasKey(PrefKeys.gameMode) ? prefs.GetString(PrefKeys.gameMode) : GameModes.FREEPLAY;
        if (Kitchen.gameMode == GameModes.FREEPLAY)
        {
            Kitchen.gameTime = 0;
            Kitchen.requiredBalance = freeplayGoalBallance;
            Kitchen.canUseCandy = true;
        }
        else if (Kitchen.gameMode == GameModes.CAREER)
        {
            Kitchen.requiredBalance = prefs.GetInt(PrefKeys.careerGoalBallance);
            availableTime = prefs.GetInt(PrefKeys.careerAvailableTime);
            Kitchen.canUseCandy = prefs.GetInt(PrefKeys.canUseCandy) == 1;
            // Until the clock first runs (in a level, not before the kitchen is entered) the end-of-game
            // check must see this game's time, not what the last game left behind.
            Kitchen.gameTime = availableTime;
        }
        lastClockMinutes = lastClockSeconds = int.MinValue;
        freeplayGoalHeld = goalBannerShown = false;
        servedCustomers = lostCustomers = 0;
        goalBanner?.SetActive(false);
    }

    protected override void OnStart()
    {
        hideInstructionsOnceSeen();
        StartRoutine(startRoutine());
    }

    System.Collections.IEnumerator startRoutine()
    {
        yield return Wait.Seconds(0.1f);
        canCreateNewCustomer = true;
        if (levelIndex == 0)
        {
            tutorialpanel?.SetActive(true);
            KitchenView.PlayClip(hand, "1");
        }
        yield return Wait.Seconds(5.1f);
    }

    protected override void OnUpdate()
    {
        Kitchen.deliveryQueueIsFull = Kitchen.deliveryQueueItems >= Kitchen.maxSlotState;
        if (!Kitchen.gameIsFinished)
        {
            manageClock();
            checkGameWinState();
        }
        if (canCreateNewCustomer && !Kitchen.gameIsFinished && monitorAvailableSeats() != 0)
        {
            int k = World.Random.Range(0, freeSeatIndex.Count);
            createCustomer(freeSeatIndex[k]);
        }
    }

    /// <summary>Puts the clip on the controller's own source and starts it unless that source is already playing.</summary>
    public void playNormalSfx(AudioClip? _sfx) => KitchenView.PlayOnOwnSource(this, _sfx);
}
