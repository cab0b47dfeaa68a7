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
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    protected KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    /// <summary>The dispenser may hand out; cleared by a hand-out until <see cref="reactivate"/> ends.</summary>
    public bool canCreate = true;

    /// <summary>The tail of every hand-out: the pick sound, the item in hand, and no second one until it re-arms.</summary>
    protected void finishHandOut(AudioClip? pick)
    {
        playSfx(pick);
        canCreate = false;
        Kitchen.itemIsInHand = true;
        StartRoutine(reactivate());
    }

    /// <summary>Re-arms the dispenser after its own pause.</summary>
    public abstract IEnumerator reactivate();

    /// <summary>Puts the clip on the dispenser's own source and starts it unless that source is already playing.</summary>
    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);
}
