namespace Trayline.Engine.Audio;

/// <summary>
/// Makes the game's sounds in code: tones with frequency sweeps, seeded noise, envelopes, and ways to
/// layer and chain them. Every helper works on mono sample arrays at <see cref="AudioClip.SampleRate"/>;
/// <see cref="Clip"/> turns the result into an <see cref="AudioClip"/>. The same arguments always give the
/// same samples. For music, see <see cref="StepSequencer"/>.
/// </summary>
public static class Synth
{
    /// <summary>Longest sound the helpers make; a larger request is a mistake, not a sound.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Sample frames in <paramref name="seconds"/>.</summary>
    public static int Frames(float seconds)
    {
        if (!(seconds >= 0f) || seconds > MaxSeconds)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A sound lasts 0 to {MaxSeconds} seconds.");
        return (int)MathF.Round(seconds * AudioClip.SampleRate);
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 is A4, 440 Hz; 60 is middle C).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float seconds, float hz, float amplitude = 1f, int seed = 1)
        => Sweep(wave, seconds, hz, hz, amplitude, seed);

    /// <summary>A tone whose frequency moves in a straight line from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] Sweep(Waveform wave, float seconds, float startHz, float endHz, float amplitude = 1f, int seed = 1)
    {
        var samples = new float[Frames(seconds)];
        var noise = new NoiseSource(seed);
        Oscillate(samples, wave, startHz, endHz, amplitude, ref noise);
        return samples;
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1)
        => Sweep(Waveform.Noise, seconds, 0f, 0f, amplitude, seed);

    public static float[] Silence(float seconds) => new float[Frames(seconds)];

    /// <summary>Writes a wave into <paramref name="destination"/>, phase-continuous through the sweep.</summary>
    internal static void Oscillate(Span<float> destination, Waveform wave, float startHz, float endHz, float amplitude, ref NoiseSource noise)
    {
        startHz = Hz(startHz);
        endHz = Hz(endHz);
        if (!float.IsFinite(amplitude)) amplitude = 0f;
        double phase = 0;
        int n = destination.Length;
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            float hz = startHz + (endHz - startHz) * t;
            destination[i] = amplitude * Shape(wave, (float)phase, ref noise);
            phase += hz / AudioClip.SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    static float Hz(float hz) => float.IsFinite(hz) ? Math.Clamp(hz, 0f, AudioClip.SampleRate / 2f) : 0f;

    static float Shape(Waveform wave, float phase, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(Wrap(phase + 0.25f) - 0.5f),
        Waveform.Saw => 2f * Wrap(phase + 0.5f) - 1f,
        Waveform.Noise => noise.Next(),
        _ => 0f,
    };

    static float Wrap(float x) => x - MathF.Floor(x);

    /// <summary>Applies <paramref name="envelope"/> to <paramref name="samples"/> in place and returns them.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        envelope.Apply(samples);
        return samples;
    }

    /// <summary>Multiplies <paramref name="samples"/> in place and returns them.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Layers sounds that start together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int length = 0;
        foreach (var p in parts) length = Math.Max(length, p.Length);
        var result = new float[length];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) result[i] += p[i];
        return result;
    }

    /// <summary>Plays sounds one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        long length = 0;
        foreach (var p in parts) length += p.Length;
        if (length > Frames(MaxSeconds)) throw new ArgumentException($"The sounds add up to more than {MaxSeconds} seconds.", nameof(parts));
        var result = new float[length];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    /// <summary>
    /// Places <paramref name="sound"/> into <paramref name="destination"/> starting at <paramref name="offset"/>,
    /// added to what is there; what runs past the end starts again at the beginning, so a looping clip has
    /// no cut at its seam.
    /// </summary>
    public static void AddWrapped(float[] destination, ReadOnlySpan<float> sound, int offset)
    {
        if (destination.Length == 0) return;
        int at = ((offset % destination.Length) + destination.Length) % destination.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            destination[at] += sound[i];
            if (++at == destination.Length) at = 0;
        }
    }

    /// <summary>A mono clip of <paramref name="samples"/>, which it takes over without a copy: change them no more.</summary>
    public static AudioClip Clip(string name, float[] samples) => AudioClip.Wrap(name, samples);
}
