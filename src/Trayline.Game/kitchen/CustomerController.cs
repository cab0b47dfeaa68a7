using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// A customer on the counter (tag "customer"): chooses a product, walks in to its seat, shows its wish in
/// a speech bubble, loses patience while it waits, judges the plate it is given, pays, and leaves.
/// </summary>
public partial class CustomerController : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public float customerPatience = 30f;
    public float currentCustomerPatience;
    public int moodIndex;
    /// <summary>Mood pictures: 0 waiting, 1 impatient, 2 served, 3 wronged.</summary>
    public Material[] customerMoods = [];
    public float speed = 10f;
    public int mySeat = -1;
    public Vector3 destination;
    public string customerName = "";
    public int customerNeeds;
    /// <summary>Product templates in catalogue order.</summary>
    public SceneObject[] availableProducts = [];
    public SceneObject? productImage;
    public int productIngredients;
    public int[] productIngredientsIDs = [];
    public int[] ingredientsToFulfill = [];
    public int ingredientsFulfilled;
    public int customerSideReq = -1;
    public SceneObject[] availableSideReqs = [];
    public SceneObject? sideReq;
    public SceneObject[] helperIngredients = [];
    public bool isOnSeat;
    public bool patienceBarSliderFlag;
    public bool isLeaving;
    public bool mainOrderIsFulfilled, sideRequestIsFulfilled;
    public bool isCloseEnoughToDelivery, isCloseEnoughToCandy, isCloseEnoughToSideRequest;
    public float distanceToDelivery, frameDistanceToDelivery;
    public float distanceToCandy;
    public float distanceToSideRequest, frameDistanceToSideRequest;
    public SceneObject? gameController;
    public SceneObject? deliveryPlate;
    public SceneObject? deliveryCandy;
    public SceneObject? deliverySideRequest;
    public SceneObject? positionDummy;
    public SceneObject? requestBubble;
    public SceneObject? CompleteSprite;
    public SceneObject? patienceBarFG;
    public AudioClip? orderIsOkSfx, orderIsNotOkSfx, receivedSomethingGoodSfx;
    public float creationTime;
    /// <summary>Template of the floating text that shows what a settled order paid.</summary>
    public SceneObject? moneyText;
    /// <summary>The price of the wanted product.</summary>
    public int productPrice;

    internal MainGameController? controller;
    internal ILevelFloor? floor;
    int levelIndex;

    protected override void OnCreate()
    {
        requestBubble?.SetActive(false);
        sideRequestIsFulfilled = mainOrderIsFulfilled = false;
        isCloseEnoughToDelivery = isCloseEnoughToCandy = isCloseEnoughToSideRequest = false;
        customerSideReq = -1;
        isOnSeat = isLeaving = false;
        moodIndex = 0;
        currentCustomerPatience = customerPatience;
        creationTime = (float)Time.Time;

        gameController = World.FindWithTag(KitchenTags.GameController);
        controller = gameController?.GetComponent<MainGameController>();
        deliveryPlate = World.FindWithTag(KitchenTags.serverPlate);
        floor = World.FindByType<ILevelFloor>();
        levelIndex = floor?.LevelIndex ?? SelectedLevel.Index(World.Prefs);

        chooseOrder();
        chooseSideRequest();
        StartRoutine(walkToSeat());
    }

    void chooseOrder()
    {
        customerName = "Customer_" + World.Random.Range(100, 10000);
        SceneObject.Name = customerName;
        if (availableProducts.Length == 0)
        {
            World.Log.Error($"{customerName} has no products to choose from");
            return;
        }
        customerNeeds = chooseProduct(availableProducts.Length);
        var product = availableProducts[customerNeeds];
        var at = positionDummy != null ? positionDummy.Transform.Position : Transform.Position;
        productImage = World.Instantiate(product, at, Angles.FromEuler(90f, 180f, 0f), requestBubble?.Transform);
        productImage.Name = "customerNeeds";
        StartRoutine(scaleOrderPicture());

        var recipe = product.GetComponent<ProductManager>();
        if (recipe == null) return;
        productPrice = recipe.price;
        productIngredients = Math.Min(recipe.totalIngredients, recipe.ingredientsIDs.Length);
        productIngredientsIDs = recipe.ingredientsIDs[..productIngredients];
        ingredientsToFulfill = recipe.ingredientsIDs;
        // Without a floor, customers come and go while a plate is being built: a newcomer whose recipe
        // begins with what the plate already holds takes the plate up from there, rather than refusing
        // its next layer and sending a good stack to the bin.
        if (floor == null) ingredientsFulfilled = plateProgressFor(ingredientsToFulfill);
    }

    int plateProgressFor(int[] recipe)
    {
        var onPlate = Kitchen.deliveryQueueItemsContent;
        if (onPlate.Count == 0 || onPlate.Count > recipe.Length) return 0;
        for (int i = 0; i < onPlate.Count; i++)
            if (onPlate[i] != recipe[i]) return 0;
        return Math.Min(onPlate.Count, recipe.Length - 1);
    }

    System.Collections.IEnumerator scaleOrderPicture()
    {
        yield return Wait.RealSeconds(0.25f);
        if (productImage != null && !productImage.IsDestroyed)
            productImage.Transform.LocalScale = new Vector3(0.03993333f, 0.04670562f, 0.05616349f);
    }

    /// <summary>
    /// How far behind the seated customers a customer walks in: a hair of depth, so that it passes behind them
    /// instead of over them, without changing any distance the rules measure in a way that matters.
    /// </summary>
    public const float WalkBehind = 0.05f;

    System.Collections.IEnumerator walkToSeat()
    {
        // The patience bar shows with the bubble: a bar sliding past the seated customers' bars read as a tangle.
        var bar = patienceBarFG?.Transform.Parent?.SceneObject;
        bar?.SetActive(false);
        float seatedZ = Transform.Position.Z;
        while (!isOnSeat)
        {
            var p = Transform.Position;
            p.X += Time.DeltaTime * speed;
            p.Z = seatedZ + WalkBehind;
            Transform.Position = p;
            if (p.X >= destination.X)
            {
                p.Z = seatedZ;
                Transform.Position = p;
                patienceBarSliderFlag = true;
                isOnSeat = true;
                requestBubble?.SetActive(true);
                bar?.SetActive(true);
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        if (!patienceBarSliderFlag) return;
        // Once the game has ended nobody waits for a plate any more: no one should walk out wronged behind the end panel.
        // Nor does anyone lose patience while the player is still reading how to play.
        if (!isLeaving && !Kitchen.gameIsFinished && !instructionsShown()) loseSomePatience();
        if (!isLeaving) moodIndex = currentCustomerPatience <= 0.5f * customerPatience ? 1 : 0;
        if (frownLeft > 0f) frownLeft -= Time.DeltaTime;
        int shown = frownLeft > 0f && !isLeaving ? 3 : moodIndex;
        if (shown >= 0 && shown < customerMoods.Length) KitchenView.SetMaterial(SceneObject, customerMoods[shown]);
        fadeOut();
    }

    bool instructionsShown() => controller != null && controller.Instsructions != null && controller.Instsructions.ActiveInHierarchy;

    /// <summary>A seated customer's patience drains by one per second; the bar shows what is left.</summary>
    void loseSomePatience()
    {
        if (currentCustomerPatience > 0)
        {
            currentCustomerPatience = Math.Max(0f, currentCustomerPatience - Time.DeltaTime);
            showPatience();
        }
        // On its own the counter lets a customer give up; a level keeps it waiting for the floor's sake.
        if (currentCustomerPatience <= 0 && floor == null) giveUp();
    }

    /// <summary>Out of patience: the customer stops waiting for a plate and leaves wronged.</summary>
    void giveUp() => OrderIsIncorrect();

    void showPatience()
    {
        if (patienceBarFG == null) return;
        float share = customerPatience > 0 ? Math.Clamp(currentCustomerPatience / customerPatience, 0f, 1f) : 0f;
        var t = patienceBarFG.Transform;
        var s = t.LocalScale; s.X = share; t.LocalScale = s;
        // What is left keeps to the bar's left end as the player sees it. The customer is turned half round
        // to face the room, so the bar's own x axis may run right to left on the screen.
        float leftward = t.Parent != null && t.Parent.Right.X < 0f ? 1f : -1f;
        var p = t.LocalPosition; p.X = leftward * (1f - share) * 0.5f; t.LocalPosition = p;
    }

    protected override void OnDestroyed() => controller?.customerGone(this);

    /// <summary>Puts the clip on the customer's own source and starts it unless that source is already playing.</summary>
    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);
}
