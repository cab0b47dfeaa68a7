using Trayline.Engine.Core;
using Trayline.Engine.Timing;

namespace Trayline.Game.Kitchen;

/// <summary>
/// Holds the game's time while how to play covers the counter in a level's kitchen half: nobody can cook before
/// closing it, and on an installation's first game the level's countdown used to run on under it. The counter on
/// its own keeps the clock its rules give it.
/// </summary>
public sealed class HowToPlayHold : Component, ITimeHold
{
    /// <summary>The counter the card covers.</summary>
    public MainGameController? controller;

    public bool HoldsTime => IsActiveAndEnabled && controller is { HasFloor: true };

    protected override void OnEnabled() => World.Time.AddHold(this);

    protected override void OnDisabled() => World.Time.RemoveHold(this);

    protected override void OnDestroyed() => World.Time.RemoveHold(this);
}
