using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>
/// The front end's and the floor's sound effects: one persistent player with its own audio source. Each effect
/// replaces the clip of the source and starts it, so a new effect cuts off the one playing.
/// </summary>
public class SoundManager : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static SoundManager? instance => SingleInstance.Current<SoundManager>();
    public AudioClip? ButtonSound;
    public AudioClip[] FootSteps = [];
    public AudioClip[] WalkingFootSteps = [];
    public AudioClip? win;
    public AudioClip? lose;

    /// <summary>The object name by which the screens find the player.</summary>
    public const string ObjectName = "SoundManager";

    protected override void OnCreate() => SingleInstance.Claim(this);
    protected override void OnStart() => World.KeepAcrossLoads(SceneObject);
    protected override void OnDestroyed() => SingleInstance.Release(this);

    public void ButtonSoundClip() => PlayClip(ButtonSound);
    public void winclip() => PlayClip(win);
    public void loseclip() => PlayClip(lose);
    public void FootStepClip() => PlayClip(Pick(FootSteps));
    public void WalkingFootStepClip() => PlayClip(Pick(WalkingFootSteps));

    AudioClip? Pick(AudioClip[] clips) => clips.Length == 0 ? null : clips[World.Random.Range(0, clips.Length)];

    void PlayClip(AudioClip? clip)
    {
        if (clip == null || GetComponent<AudioSource>() is not { } s) return;
        s.Clip = clip;
        s.Play();
    }

    /// <summary>
    /// The button sound as every front-end button plays it: the scene object named "SoundManager" plays its
    /// button clip; without one, no sound.
    /// </summary>
    public static void PlayButtonSound(World world) => world.Find(ObjectName)?.GetComponent<SoundManager>()?.ButtonSoundClip();
}
