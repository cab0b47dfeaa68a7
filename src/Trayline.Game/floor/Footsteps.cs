using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Game.Flow;

namespace Trayline.Game.Floor;

/// <summary>The waiter's steps: while a walking clip plays, the sound player's footstep sound comes at the pace of the stride.</summary>
public sealed class Footsteps : Component
{
    /// <summary>Seconds between two steps (half a walk cycle).</summary>
    public float stride = 0.36f;
    float sinceStep;
    SoundManager? sounds;

    protected override void OnUpdate()
    {
        var anim = GetComponent<LegacyAnimation>();
        bool walking = anim != null && anim.IsPlaying && anim.CurrentClip is { } clip
            && (clip.Name == playerController.Walking || clip.Name == playerController.WalkingBackward || clip.Name == playerController.PickupWalk);
        if (!walking) { sinceStep = stride; return; }
        sinceStep += Time.DeltaTime;
        if (sinceStep < stride) return;
        sinceStep = 0f;
        if (sounds == null || sounds.IsDestroyed || !sounds.IsActiveAndEnabled)
            sounds = World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        sounds?.WalkingFootStepClip();
    }
}
