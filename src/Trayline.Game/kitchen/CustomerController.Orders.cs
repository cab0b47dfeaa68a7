using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class CustomerController
{
    static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>After every frame: is a plate, a candy or a side request held near this customer?</summary>
    protected override void OnLateUpdate()
    {
        if (Kitchen.canDeliverOrder && deliveryPlate != null)
        {
            var plate = deliveryPlate.Transform.Position;
            distanceToDelivery = Vector3.Distance(Transform.Position, plate);
            frameDistanceToDelivery = requestBubble != null ? Vector3.Distance(requestBubble.Transform.Position, plate) : float.PositiveInfinity;
            // A customer already on its way out, or already given its main order, takes no more plates,
            // so a plate dropped on it keeps its stack (and one dropped between it and a neighbour goes to the neighbour).
            // Once the game has ended nobody is served any more: the balance on the end panel must stay as it ended.
            isCloseEnoughToDelivery = !isLeaving && !mainOrderIsFulfilled && !Kitchen.gameIsFinished
                && (distanceToDelivery < 1f || frameDistanceToDelivery < 1f);
            if (Transform.ChildCount > 0) KitchenView.SetColor(Transform.GetChild(0).SceneObject, isCloseEnoughToDelivery ? Dimmed : Color.White);
        }
        if (Kitchen.canDeliverCandy)
        {
            if (deliveryCandy == null || deliveryCandy.IsDestroyed) deliveryCandy = World.FindWithTag(KitchenTags.deliveryCandy);
            if (deliveryCandy != null)
            {
                distanceToCandy = Vector3.Distance(Transform.Position, deliveryCandy.Transform.Position);
                // A leaving customer wants nothing more: a candy is not wasted on it.
                isCloseEnoughToCandy = !isLeaving && distanceToCandy < 2f;
                KitchenView.SetColor(SceneObject, isCloseEnoughToCandy ? Dimmed : Color.White);
            }
        }
        if (Kitchen.canDeliverSideRequest && customerSideReq != -1)
        {
            // A finished coffee let go away from everyone goes back into the machine and loses the tag; the
            // one carried now is another object.
            if (deliverySideRequest == null || deliverySideRequest.IsDestroyed || deliverySideRequest.Tag != KitchenTags.deliverySideRequest)
                deliverySideRequest = World.FindWithTag(KitchenTags.deliverySideRequest);
            if (deliverySideRequest != null)
            {
                var item = deliverySideRequest.Transform.Position;
                distanceToSideRequest = Vector3.Distance(Transform.Position, item);
                frameDistanceToSideRequest = requestBubble != null ? Vector3.Distance(requestBubble.Transform.Position, item) : float.PositiveInfinity;
                // A customer still walking in has not asked yet (its bubble shows once it sits): a drink let go as it
                // passes is not turned down by it, and goes to the seated customer it was carried to.
                isCloseEnoughToSideRequest = isOnSeat && !isLeaving && (distanceToSideRequest < 2f || frameDistanceToSideRequest < 2f);
                KitchenView.SetColor(SceneObject, isCloseEnoughToSideRequest ? Dimmed : Color.White);
            }
        }
        if (sideRequestIsFulfilled && mainOrderIsFulfilled && !isLeaving) settle();
    }

    /// <summary>Judges a plate: the same ingredients in the same order as the recipe, or nothing happens.</summary>
    public void receiveOrder(List<int> _getOrder)
    {
        // An order is paid once: a customer already served, or leaving, ignores further plates.
        if (isLeaving || mainOrderIsFulfilled) return;
        if (!matchesOrder(_getOrder))
        {
            rejectPlate();
            return;
        }
        orderIsCorrect();
    }

    bool matchesOrder(List<int> plate)
    {
        if (plate.Count != productIngredientsIDs.Length) return false;
        for (int i = 0; i < productIngredientsIDs.Length; i++)
            if (plate[i] != productIngredientsIDs[i]) return false;
        return true;
    }

    /// <summary>How long a customer shows its wronged look after turning a plate down.</summary>
    public const float FrownSeconds = 1.2f;

    /// <summary>
    /// A plate that is not the order is still not taken, and the customer keeps waiting; but it says no: a shake,
    /// a moment of its wronged look and the negative sound, so the plate does not just vanish.
    /// </summary>
    void rejectPlate()
    {
        frownLeft = FrownSeconds;
        // Only seated: a customer still walking in keeps walking (a shake would put it back where it started).
        if (isOnSeat) Shake.Begin(SceneObject);
        if (controller != null) controller.playRefusedSound();
        else playSfx(orderIsNotOkSfx);
    }

    /// <summary>Seconds left of the look shown after a plate was turned down; the mood itself is not changed.</summary>
    public float frownLeft;

    void orderIsCorrect()
    {
        World.Prefs.SetInt(PrefKeys.t_mode, 6);
        controller?.curCustomers.Remove(SceneObject);
        mainOrderIsFulfilled = true;
        if (floor != null)
        {
            floor.check_counter += 1;
            if (floor.check_counter == KitchenRules.LevelOrderQuota(levelIndex)) StartRoutine(handBackToFloor());
        }
        if (customerSideReq == -1)
        {
            settle();
            return;
        }
        productImage?.SetActive(false);
        foreach (var helper in helperIngredients) helper?.SetActive(false);
        playSfx(receivedSomethingGoodSfx);
    }

    IEnumerator handBackToFloor()
    {
        yield return Wait.Seconds(1f);
        floor?.scene1_true();
    }

    void settle()
    {
        if (!isLeaving && controller != null) controller.servedCustomers++;
        moodIndex = 2;
        playSfx(orderIsOkSfx);
        pay();
        StartRoutine(leave());
    }

    /// <summary>The price, a tip for the patience left, and the counter upgrades' bonus, shown rising at the customer.</summary>
    void pay()
    {
        var prefs = World.Prefs;
        int upgrades = 0;
        for (int i = 1; i <= KitchenRules.EarningUpgrades; i++)
            if (prefs.GetInt(PrefKeys.ShopItem(i)) == 1) upgrades++;
        int earned = KitchenRules.Earning(productPrice, currentCustomerPatience, customerPatience, upgrades);
        KitchenBalance.Earn(Kitchen, earned);
        lastEarning = earned;
        if (moneyText == null || earned <= 0) return;
        var text = KitchenView.Spawn(this, moneyText, Transform.Position + new Vector3(0f, 0.6f, -1f), Quaternion.Identity);
        var label = text.GetComponent<TextMeshController>();
        if (label != null) label.myText = "+ $" + earned;
    }

    /// <summary>What this customer's order paid (0 until it has settled).</summary>
    public int lastEarning;

    public void receiveCandy()
    {
        playSfx(receivedSomethingGoodSfx);
        currentCustomerPatience = customerPatience;
        if (patienceBarFG == null) return;
        var t = patienceBarFG.Transform;
        var s = t.LocalScale; s.X = 1f; t.LocalScale = s;
        var p = t.LocalPosition; p.X = 0f; t.LocalPosition = p;
    }

    public void receiveSideRequest(int _ID)
    {
        if (_ID == customerSideReq + 1)
        {
            sideReq?.SetActive(false);
            playSfx(receivedSomethingGoodSfx);
            sideRequestIsFulfilled = true;
            return;
        }
        OrderIsIncorrect();
    }

    public void OrderIsIncorrect()
    {
        // A wronged customer waits for nothing more: the plate's guidance must not follow its recipe while it goes.
        controller?.curCustomers.Remove(SceneObject);
        if (!isLeaving && controller != null) controller.lostCustomers++;
        moodIndex = 3;
        playSfx(orderIsNotOkSfx);
        StartRoutine(leave());
    }

    public IEnumerator leave()
    {
        if (isLeaving) yield break;
        isLeaving = true;
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(0.4f);
        // The tick says "served": a customer who gave up or was wronged leaves with its angry look alone.
        if (moodIndex == 2) CompleteSprite?.SetActive(true);
        World.Destroy(SceneObject, 3f);
        // It stays on its seat to the end, as before, but fades over its last moment instead of vanishing at once.
        yield return Wait.Seconds(3f - FadeSeconds);
        fading = SceneObject.GetComponentsInChildren<MeshRenderer>();
        fadeLeft = FadeSeconds;
    }

    /// <summary>The last part of a leave, in which the customer fades out.</summary>
    public const float FadeSeconds = 0.5f;
    MeshRenderer[]? fading;
    float fadeLeft;

    /// <summary>After the mood picture is put on: a leaving customer's pictures lose their opacity.</summary>
    void fadeOut()
    {
        if (fading == null) return;
        fadeLeft = MathF.Max(0f, fadeLeft - Time.DeltaTime);
        float alpha = fadeLeft / FadeSeconds;
        foreach (var r in fading)
            if (!r.IsDestroyed) r.Material.Color = r.Material.Color.WithAlpha(alpha);
    }
}
