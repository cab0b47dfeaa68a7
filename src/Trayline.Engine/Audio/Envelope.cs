namespace Trayline.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release, fitted to a sound of known length: the level rises from 0 to 1 over
/// <see cref="Attack"/> seconds, falls to <see cref="Sustain"/> over <see cref="Decay"/>, holds, and falls
/// to 0 over the last <see cref="Release"/> seconds. When the three times do not fit in the sound they
/// shrink in proportion, so a short note still starts and ends at silence (no clicks).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level all the way, with a few milliseconds of fade at each end against clicks.</summary>
    public static Envelope Flat => new(0.002f, 0f, 1f, 0.005f);

    /// <summary>A struck or plucked sound: quick attack, falling to a low sustain.</summary>
    public static Envelope Pluck => new(0.003f, 0.12f, 0.25f, 0.08f);

    /// <summary>A soft pad for music: slow attack and release.</summary>
    public static Envelope Pad => new(0.06f, 0.1f, 0.8f, 0.12f);

    /// <summary>Level at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float LevelAt(float time, float length)
    {
        if (!(length > 0f) || time < 0f || time >= length) return 0f;
        Fit(length, out float a, out float d, out float r, out float s);
        if (time < a) return time / a;
        if (time < a + d) return 1f - (1f - s) * (time - a) / d;
        float releaseStart = length - r;
        if (time < releaseStart) return s;
        return s * (length - time) / r;
    }

    /// <summary>Multiplies <paramref name="samples"/> (mono) by the envelope over their length.</summary>
    public void Apply(Span<float> samples)
    {
        float length = samples.Length / (float)AudioClip.SampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= LevelAt(i / (float)AudioClip.SampleRate, length);
    }

    void Fit(float length, out float a, out float d, out float r, out float s)
    {
        a = Positive(Attack);
        d = Positive(Decay);
        r = Positive(Release);
        s = float.IsNaN(Sustain) ? 0f : Math.Clamp(Sustain, 0f, 1f);
        float total = a + d + r;
        if (total > length)
        {
            float k = length / total;
            a *= k; d *= k; r *= k;
        }
    }

    static float Positive(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
