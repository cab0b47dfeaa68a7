using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>
/// What the counter's dispensers (ingredients, side requests, candy) share: one hand-out at a time, and the
/// same tail to every hand-out: the pick sound, the thing in the player's hand, and a pause before the next.
/// </summary>
public abstract class CounterDispenser : Component
{
    /// <summary>The dispenser may hand out; cleared by a hand-out until <see cref="reactivate"/> ends.</summary>
    public bool canCreate = true;

    /// <summary>The tail of every hand-out: the pick sound, the item in hand, and no second one until it re-arms.</summary>
    protected void finishHandOut(AudioClip? pick)
    {
        playSfx(pick);
        canCreate = false;
        IngredientsController.itemIsInHand = true;
        StartRoutine(reactivate());
    }

    /// <summary>Re-arms the dispenser after its own pause.</summary>
    public abstract IEnumerator reactivate();

    /// <summary>Puts the clip on the dispenser's own source and starts it unless that source is already playing.</summary>
    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);
}
