using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

/// <summary>
/// Puts a walking hint away once the player has shown they can walk: a second and a half of pushing the stick
/// (or the keys) while the game runs. Left up all level, the hint would keep telling a player what they already do.
/// </summary>
public class PutAwayOnceWalked : Component
{
    /// <summary>Seconds of walking after which the hint goes.</summary>
    public float walkedSeconds = 1.5f;
    float walked;

    protected override void OnUpdate()
    {
        float x = Input.GetAxis("Horizontal"), y = Input.GetAxis("Vertical");
        if (x * x + y * y < PlayetMovement.DeadZone * PlayetMovement.DeadZone) return;
        // Scaled time: paused, the stick steers the panel's focus, not the waiter, and that is no walking.
        walked += Time.DeltaTime;
        if (walked >= walkedSeconds) SceneObject.SetActive(false);
    }
}
