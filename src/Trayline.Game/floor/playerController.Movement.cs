using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

public partial class playerController
{
    public const string Idle = "Idle", Walking = "Walking", WalkingBackward = "Walking Backward", Pickup = "pickup", PickupWalk = "pickup_walk";

    /// <summary>
    /// One movement step: the rows of the table for the tray state, top to bottom; every row that holds applies.
    /// A wall contact does not stop the step: the waiter's body is pushed out of what it walks into by the
    /// shortest way, which keeps the part of the step along the surface, so it slides along walls, tables and
    /// chairs as it does along anything else. Stopping at every wall contact made it stick to walls (moving only
    /// every other step) and would have held it against a wall for good had the push not just cleared it.
    /// </summary>
    public void PlayerMovement()
    {
        if (player == null) return;
        float x = axisX, y = axisY;
        if (Tray != null && Tray.ActiveSelf)
        {
            if (x > 0 && y > 0) { forward(x); forward(y); play(PickupWalk); }
            if (x < 0 && y > 0) { forward(y); play(PickupWalk); }
            if (x > 0 && x < 1 && y == 0) { sideways(x); play(PickupWalk); }
            if (x < 0 && y == 0) { sideways(x); play(PickupWalk); }
            if (y > 0 && x == 0) { forward(y); play(PickupWalk); }
            if (y < 0) { forward(y); play(PickupWalk); }
            if (x == 0 && y == 0) play(Pickup);
        }
        else
        {
            if (y > 0 && x == 0) { forward(y); play(Walking); }
            if (x > 0 && x < 0.5f && y > 0 && y < 0.5f) { forward(x); play(Walking); }
            if (x > 0 && y == 0) { sideways(x); play(Walking); }
            if (x < 0 && y == 0) { sideways(x); play(Walking); }
            if (y < 0) { forward(y); play(WalkingBackward); }
            if (x > 0.5f && y > 0.5f) { forward(x * 0.5f); forward(y * 0.5f); play(Walking); }
            if (x < -0.5f && y > 0.5f) { forward(y); play(Walking); }
            if (x == 0 && y == 0) play(Idle);
        }
    }

    /// <summary>
    /// Relies on the null check in PlayerMovement.
    /// </summary>
    void forward(float amount) => player!.Transform.Translate(new Vector3(0f, 0f, amount * World.Time.DeltaTime));

    void sideways(float amount) => player!.Transform.Translate(new Vector3(amount * World.Time.DeltaTime, 0f, 0f));

    void play(string clip) => player!.GetComponent<LegacyAnimation>()?.Play(clip);
}
