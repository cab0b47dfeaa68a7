using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Floor;

/// <summary>
/// Turns the waiter to face the stick and hands the push to the waiter's movement. The stick is the named axes,
/// so the on-screen stick, the keyboard (WASD, arrows) and a gamepad's left stick steer alike. The camera keeps
/// one orientation, so the stick's up, down, left and right are the screen's.
/// </summary>
public class PlayetMovement : Component
{
    public VirtualJoystick? joystick;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>Degrees of turn per unit of sideways push, requested of the rigidbody each frame.</summary>
    public float speed = 1.2f;

    /// <summary>Below this push the stick counts as centred.</summary>
    public const float DeadZone = 0.05f;

    protected override void OnStart() => joystick ??= World.FindByType<VirtualJoystick>();

    protected override void OnDisabled()
    {
        // Hidden while the kitchen is shown: the waiter must not walk on with the last push when it comes back.
        if (GetComponent<playerController>() is { } waiter) waiter.axisX = waiter.axisY = 0f;
        World.Ui.Focus.DirectionsMoveFocus = true;
    }

    protected override void OnUpdate()
    {
        // The stick steers the waiter, not the keyboard focus, except while the game is paused (its panel's buttons).
        World.Ui.Focus.DirectionsMoveFocus = Time.TimeScale == 0f;
        float jx = Input.GetAxis("Horizontal"), jy = Input.GetAxis("Vertical");
        float push = MathF.Min(1f, MathF.Sqrt(jx * jx + jy * jy));
        var waiter = GetComponent<playerController>();
        if (push < DeadZone)
        {
            // Let go, the waiter stops and keeps facing where it went.
            if (waiter != null) waiter.axisX = waiter.axisY = 0f;
            return;
        }
        // The heading is the stick's direction alone, from straight ahead (screen up), clockwise positive.
        float heading = MathF.Atan2(jx, jy) * 180f / MathF.PI;
        var rotation = Angles.FromEuler(0f, heading, 0f);
        targetRotation = rotation;
        // The body is asked for the same heading, so its next physics step does not turn the waiter back.
        GetComponent<Rigidbody>()?.MoveRotation(rotation);
        Transform.Rotation = rotation;
        if (waiter != null)
        {
            waiter.axisX = 0f;
            waiter.axisY = push;
        }
    }
}
