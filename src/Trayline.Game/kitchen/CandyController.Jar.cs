using System.Collections;
using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Timing;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The candy jar: a tap hands out a candy that refills the patience of the customer it is carried to.
/// When the jar is empty a buy button (tag "buyMoreCandy") sells five more for the kitchen's money.
/// Where the game allows no candy the jar switches itself off.
/// </summary>
public partial class CandyController
{
    /// <summary>Price of one candy; the button sells five at a time.</summary>
    public int candyPrice = 20;
    public SceneObject candyGO;
    /// <summary>The jar's picture (tag "candy"), dimmed while the jar is empty.</summary>
    public SceneObject ingameCandyIcon;
    /// <summary>Shows the stock.</summary>
    public SceneObject availableCandyText;
    public SceneObject buyMoreCandyBtn;
    /// <summary>Template of the floating text that shows what a purchase cost.</summary>
    public SceneObject moneyText;
    public float delayTime = 0.25f;
    public bool canBuyCandy;
    public AudioClip itemPick, checkout;
    public Ray ray;
    public RaycastHit hitInfo;

    /// <summary>Candies a purchase buys.</summary>
    public const int PackSize = 5;

    /// <summary>A candy is turned over both ways, which leaves it facing the camera.</summary>
    static readonly Quaternion CandyRotation = Angles.FromEuler(180f, 180f, 0f);
    static readonly Vector3 CandyScale = new(1.3f, 1.3f, 0.001f);

    // The stock label is rewritten only when the stock changes, so an idle jar costs no garbage.
    int shownStock = int.MinValue;

    protected override void OnCreate()
    {
        Kitchen.canDeliverCandy = false;
        canCreate = true;
        canBuyCandy = false;
        Kitchen.availableCandy = 5;
    }

    protected override void OnStart()
    {
        if (!Kitchen.canUseCandy) SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        managePlayerDrag();
        updateAvailableCandies();
        if (ingameCandyIcon != null) KitchenView.SetAlpha(ingameCandyIcon, Kitchen.availableCandy < 1 ? 0.5f : 1f);
        canBuyCandy = Kitchen.availableCandy < 1;
    }

    public void managePlayerDrag()
    {
        if (!KitchenView.TryPickRay(World, out ray, out _)) return;
        if (!World.Physics.Raycast(ray, out hitInfo)) return;
        var tag = hitInfo.SceneObject.Tag;
        if (tag == KitchenTags.candy && !Kitchen.itemIsInHand && Kitchen.availableCandy > 0) createCandy();
        else if (tag == KitchenTags.buyMoreCandy) buyCandy();
    }

    /// <summary>Where the price paid rises, from the jar: just above it and in front of the counter.</summary>
    public static readonly Vector3 PriceTextOffset = new(0f, 0.75f, -1f);

    /// <summary>Five more candies, paid from the kitchen balance, which must cover the whole price.</summary>
    void buyCandy()
    {
        int cost = PackSize * candyPrice;
        if (!KitchenBalance.TrySpend(Kitchen, cost)) return;
        Kitchen.availableCandy += PackSize;
        playSfx(checkout);
        if (moneyText == null) return;
        // Over the jar itself (the rules' three units to the right land over the coffee maker on this counter).
        var text = KitchenView.Spawn(this, moneyText, Transform.Position + PriceTextOffset, Quaternion.Identity);
        var label = text.GetComponent<TextMeshController>();
        if (label != null) label.myText = "-$" + cost;
    }

    public void updateAvailableCandies()
    {
        if (Kitchen.availableCandy != shownStock)
        {
            shownStock = Kitchen.availableCandy;
            KitchenView.SetText(availableCandyText, "x" + Kitchen.availableCandy);
        }
        if (buyMoreCandyBtn != null && buyMoreCandyBtn.ActiveSelf != canBuyCandy) buyMoreCandyBtn.SetActive(canBuyCandy);
    }

    public void createCandy()
    {
        if (!canCreate || Kitchen.gameIsFinished) return;
        if (candyGO == null)
        {
            World.Log.Error($"Candy jar '{Name}' has no candy template");
            return;
        }
        var candy = KitchenView.Spawn(this, candyGO, Transform.Position + new Vector3(0f, 0f, -1f), CandyRotation);
        candy.Name = "DeliveryCandy";
        candy.Tag = KitchenTags.deliveryCandy;
        Kitchen.canDeliverCandy = true;
        var collider = candy.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
        candy.Transform.LocalScale = CandyScale;
        finishHandOut(itemPick);
    }

    public override IEnumerator reactivate()
    {
        yield return Wait.Seconds(delayTime);
        canCreate = true;
    }
}
