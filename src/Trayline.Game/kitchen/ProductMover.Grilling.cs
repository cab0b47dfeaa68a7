/*
 * Takes an ingredient just placed on the grill through cooking, keeping warm and burning, in one
 * routine that needs grillController to be set. Each stage changes the food's flags, tag and
 * target along with the grill's flags, so that the matching drag can take it off. The routine
 * outlives a move to the plate and checks for that before burning.
 */
using System.Collections;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class ProductMover
{
    /// <summary>Cooks on the grill, then keeps warm while nothing is held, then burns.</summary>
    public IEnumerator processRawIngredient()
    {
        isProcessing = processFlag = true;
        isProcessed = isOverburned = false;
        float cookTime = Kitchen.grillTimer;
        float warmTime = Kitchen.grillKeepWarmTimer;
        var g = grillController!;
        g.isEmpty = false;
        g.playSfx(g.frySfx);

        float cooking = 0f;
        while (true)
        {
            // With a cookTime of 4 seconds, a frame of 0.02 seconds adds 0.005, so cooking takes
            // about 200 frames.
            cooking += Time.DeltaTime / cookTime;
            yield return null;
            if (cooking >= 1f) break;
        }

        isProcessed = true;
        isOverburned = isProcessing = false;
        g.isWarm = true;
        g.playSfx(g.readySfx);
        SceneObject.Tag = KitchenTags.ingredient;
        SceneObject.Name = Name.Length >= 4 ? Name[..^4] : Name;
        if (beforeAfterMat.Length > 1) KitchenView.SetMaterial(SceneObject, beforeAfterMat[1]);
        target = serverPlate;
        if (World.Prefs.GetInt(PrefKeys.t_mode) < 6) showHint("3");
        else KitchenView.StopAnimation(mainGameController?.hand);

        float warm = 0f;
        while (true)
        {
            // Holding any item halts the count without resetting it: stopped at 0.6, it goes on
            // from 0.6.
            if (!Kitchen.itemIsInHand) warm += Time.DeltaTime / warmTime;
            yield return null;
            if (warm >= 1f) break;
        }
        // Food that reached the plate, or that the player is busy around, is spared.
        if (Tag == KitchenTags.deliveryQueueItem || Kitchen.itemIsInHand) yield break;

        isProcessed = isOverburned = true;
        isProcessing = false;
        if (beforeAfterMat.Length > 2) KitchenView.SetMaterial(SceneObject, beforeAfterMat[2]);
        g.playSfx(g.overburnSfx);
        // Burnt food still occupies the grill, so checkCorrectPlacementOnProcessor accepts no raw
        // food until discardIngredient frees it.
        g.isEmpty = false;
        g.isWarm = false;
        g.isOverburned = true;
        KitchenView.PlayAnimation(trashBin);
        WrongIngredientPopup?.SetActive(true);
        showHint("6");
        SceneObject.Tag = KitchenTags.overburnedIngredient;
        target = trashBin;
    }
}
