using Trayline.Engine.Core;
namespace Trayline.Engine.Audio;

/// <summary>
/// Playback of every <see cref="AudioSource"/> in the world.
/// <para>
/// Time is the audio itself: voices move forward only by the frames that <see cref="Mix"/> produces
/// (the window host, pulling for the sound device) or that <see cref="DiscardFrame"/> skips (the
/// headless host, or a window without a sound device). Time scale never touches it.
/// </para>
/// <para>
/// Threading: everything here runs on the main thread. The window host calls <see cref="Mix"/> once or
/// twice a frame from its own loop, between world steps, so sources and the mixer never change under
/// each other and no lock is taken. Do not call <see cref="Mix"/> from a device callback thread.
/// </para>
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = AudioClip.SampleRate;
    public const int OutputChannels = 2;

    /// <summary>The highest level the mix reaches (about −1 dB of full scale); a louder sum is limited, never clipped.</summary>
    public const float Ceiling = PeakLimiter.Ceiling;

    /// <summary>One-shots sounding at once, over all sources; a new one beyond this replaces the oldest.</summary>
    public const int MaxOneShots = 64;

    readonly List<AudioSource> sources = new();
    readonly OneShotVoice[] oneShots = new OneShotVoice[MaxOneShots];
    int oneShotCount;
    long oneShotSerial;
    double pendingFrames; // the fraction of a sample frame that DiscardFrame has not yet skipped
    float globalVolume = 1f;
    PeakLimiter limiter;

    /// <summary>Scales everything, 0 to 1. At 0 the output is silent but playback keeps moving.</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set => globalVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One-shots sounding now, over all sources.</summary>
    public int OneShotCount => oneShotCount;

    /// <summary>
    /// Fills <paramref name="stereoInterleaved"/> (left, right, left, right...) with the next samples of
    /// every playing voice and moves them on by as many frames. A sum under <see cref="Ceiling"/> passes as it is;
    /// a louder one goes through the limiter, so no sample ever reaches full scale. Allocates nothing.
    /// </summary>
    public void Mix(Span<float> stereoInterleaved)
    {
        if ((stereoInterleaved.Length & 1) != 0)
            throw new ArgumentException("A stereo buffer holds an even number of samples.", nameof(stereoInterleaved));
        stereoInterleaved.Clear();
        if (stereoInterleaved.IsEmpty) return;
        Run(stereoInterleaved, stereoInterleaved.Length / OutputChannels);
        limiter.Process(stereoInterleaved);
    }

    /// <summary>The limiter's gain on the last mixed frame: 1 while the sum stays under <see cref="Ceiling"/>.</summary>
    public float LimiterGain => limiter.Gain;

    partial void Advance(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) return;
        pendingFrames += (double)seconds * SampleRate;
        long frames = (long)pendingFrames;
        pendingFrames -= frames;
        if (frames > 0) Skip(frames);
    }

    partial void Track(Component c)
    {
        if (c is AudioSource s) sources.Add(s);
    }

    partial void CompactTracked()
    {
        sources.RemoveAll(static s => s.IsDestroyed);
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (oneShots[i].Source.IsDestroyed) RemoveOneShotAt(i);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        if (clip.FrameCount == 0) return;
        if (oneShotCount == MaxOneShots) RemoveOneShotAt(OldestOneShot());
        oneShots[oneShotCount++] = new OneShotVoice { Source = source, Clip = clip, Scale = scale, Started = oneShotSerial++ };
        source.oneShotCount++;
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (ReferenceEquals(oneShots[i].Source, source)) RemoveOneShotAt(i);
    }

    int OldestOneShot()
    {
        int oldest = 0;
        for (int i = 1; i < oneShotCount; i++)
            if (oneShots[i].Started < oneShots[oldest].Started) oldest = i;
        return oldest;
    }

    void RemoveOneShotAt(int i)
    {
        oneShots[i].Source.oneShotCount--;
        oneShots[i] = oneShots[--oneShotCount];
        oneShots[oneShotCount] = default; // let the clip and source go
    }

    static bool Audible(AudioSource s)
    {
        if (s.IsActiveAndEnabled) return true;
        // Deactivation normally stops a source through its disable hook; this catches the cases that
        // skip the hook (an object deactivated while a scene is still being built).
        s.playing = false;
        s.position = 0;
        return false;
    }

    void Run(Span<float> output, int frames)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.playing || !Audible(s)) continue;
            float gain = s.Volume * globalVolume;
            long pos = gain > 0f
                ? VoiceRenderer.Render(output, s.Clip!, s.position, frames, gain, s.Loop)
                : VoiceRenderer.Skip(s.Clip!, s.position, frames, s.Loop);
            if (pos < 0) { s.playing = false; s.position = 0; }
            else s.position = pos;
        }
        for (int i = 0; i < oneShotCount;)
        {
            var v = oneShots[i];
            long pos = -1;
            if (v.Source.IsActiveAndEnabled)
            {
                float gain = v.Source.Volume * v.Scale * globalVolume;
                pos = gain > 0f
                    ? VoiceRenderer.Render(output, v.Clip, v.Position, frames, gain, loop: false)
                    : VoiceRenderer.Skip(v.Clip, v.Position, frames, loop: false);
            }
            if (pos < 0) { RemoveOneShotAt(i); continue; }
            oneShots[i].Position = pos;
            i++;
        }
    }

    void Skip(long frames)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.playing || !Audible(s)) continue;
            long pos = VoiceRenderer.Skip(s.Clip!, s.position, frames, s.Loop);
            if (pos < 0) { s.playing = false; s.position = 0; }
            else s.position = pos;
        }
        for (int i = 0; i < oneShotCount;)
        {
            long pos = oneShots[i].Source.IsActiveAndEnabled
                ? VoiceRenderer.Skip(oneShots[i].Clip, oneShots[i].Position, frames, loop: false)
                : -1;
            if (pos < 0) { RemoveOneShotAt(i); continue; }
            oneShots[i].Position = pos;
            i++;
        }
    }
}
