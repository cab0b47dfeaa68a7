using Trayline.Engine.Core;
namespace Trayline.Engine.Audio;

/// <summary>
/// Plays clips into the world's <see cref="AudioMixer"/>. A source has one main voice (<see cref="Clip"/>,
/// started by <see cref="Play"/>, optionally looping) and any number of overlapping one-shots.
/// Only a source that is enabled and on an active object makes sound: <see cref="Play"/> on any other
/// source does nothing, and disabling a source (or deactivating its object) stops everything it plays.
/// Playback runs in real time; the world's time scale does not slow it.
/// Main thread only, like the rest of the world.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    bool loop;
    bool playOnEnable;

    // Playback state. A template copy copies every field, so OnCopied resets these: a copy starts silent.
    internal bool playing;
    internal long position;      // frames into the clip of the main voice
    internal int oneShotCount;   // one-shots of this source still sounding in the mixer

    /// <summary>
    /// The clip of the main voice. Setting a different clip stops the main voice; setting the clip it
    /// already has changes nothing, so "set the clip, play if not playing" every frame does not restart it.
    /// </summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            playing = false;
            position = 0;
        }
    }

    /// <summary>0 to 1; scales the main voice and the one-shots of this source while they play.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The main voice starts over when it reaches the end of its clip.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>
    /// Play <see cref="Clip"/> from the start whenever the source becomes enabled on an active object
    /// (music sources use it). Off by default: an effect source stays quiet until it is asked to play.
    /// </summary>
    public bool PlayOnEnable { get => playOnEnable; set => playOnEnable = value; }

    /// <summary>True while the main voice or any one-shot of this source is sounding.</summary>
    public bool IsPlaying => (playing || oneShotCount > 0) && IsActiveAndEnabled;

    /// <summary>Seconds into the main voice's clip.</summary>
    public float PlaybackTime => playing ? position / (float)AudioClip.SampleRate : 0f;

    AudioMixer? Mixer => sceneObject?.World?.Audio;

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off the main voice if it was playing.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        playing = true;
        position = 0;
        Mixer?.Started(this, clip);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever this source plays; one-shots overlap each other.
    /// <paramref name="volumeScale"/> multiplies the source's volume for this one-shot.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        Mixer?.StartOneShot(this, clip, volumeScale);
        Mixer?.Started(this, clip);
    }

    /// <summary>Stops the main voice and every one-shot of this source.</summary>
    public void Stop()
    {
        playing = false;
        position = 0;
        if (oneShotCount > 0) Mixer?.StopOneShots(this);
    }

    protected internal override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnCopied(Component original)
    {
        playing = false;
        position = 0;
        oneShotCount = 0;
    }
}
