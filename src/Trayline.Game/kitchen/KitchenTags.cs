/*
 * Gives tagging code and the code that looks up or compares tags the same strings, so an object
 * still carrying an old value after a change here stops matching.
 */
namespace Trayline.Game.Kitchen;

/// <summary>The tags by which the kitchen's components recognise each other's objects.</summary>
public static class KitchenTags
{
    /// <summary>
    /// A tap hands out food only if the object hit has this tag and the dispenser's own name.
    /// </summary>
    public const string ingredient = "ingredient";
    public const string rawIngredient = "rawIngredient";
    public const string overburnedIngredient = "overburnedIngredient";
    /// <summary>
    /// Set on handed-out food that skips the grill; with needsProcess the copy gets rawIngredient
    /// instead.
    /// </summary>
    public const string deliveryQueueItem = "deliveryQueueItem";
    public const string serverPlate = "serverPlate";
    public const string trashbin = "trashbin";
    public const string grill = "grill";
    public const string coffeeMaker = "coffeeMaker";
    public const string customer = "customer";
    public const string GameController = "GameController";
    public const string deliveryCandy = "deliveryCandy";
    public const string deliverySideRequest = "deliverySideRequest";
    public const string sideRequest = "sideRequest";
    public const string rawSideRequest = "rawSideRequest";
    public const string candy = "candy";
    public const string buyMoreCandy = "buyMoreCandy";
    public const string MainCamera = "MainCamera";
}
