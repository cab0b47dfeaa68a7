namespace Trayline.Engine.Audio;

/// <summary>
/// A sound as float PCM at <see cref="SampleRate"/>, mono or stereo (interleaved left, right).
/// Clips are made in code (see <see cref="Synth"/>) and never change after creation, so any number
/// of sources can play one clip at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Every clip, the mixer and the sound device run at this rate; nothing is resampled.</summary>
    public const int SampleRate = 44100;

    internal readonly float[] data;

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public ReadOnlySpan<float> Samples => data;

    /// <summary>
    /// Copies <paramref name="samples"/>, so the caller may reuse its buffer. A sample that is not a
    /// finite number becomes silence: one NaN would otherwise poison every mix it takes part in.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1)
        : this(Checked(name, samples.Length, channels) ? samples.ToArray() : [], name, channels) { }

    // Takes the checked samples as its own.
    AudioClip(float[] samples, string name, int channels)
    {
        Name = name;
        Channels = channels;
        FrameCount = samples.Length / channels;
        data = samples;
        for (int i = 0; i < data.Length; i++)
            if (!float.IsFinite(data[i])) data[i] = 0f;
    }

    /// <summary>
    /// A clip that takes <paramref name="samples"/> as its own, without a copy: for sounds made or read once,
    /// which nobody changes afterwards. Samples that are not finite numbers become silence, in the array itself.
    /// </summary>
    public static AudioClip Wrap(string name, float[] samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Checked(name, samples.Length, channels);
        return new AudioClip(samples, name, channels);
    }

    static bool Checked(string name, int samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (samples % channels != 0)
            throw new ArgumentException($"{samples} samples do not split evenly into {channels} channels.", nameof(samples));
        return true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
