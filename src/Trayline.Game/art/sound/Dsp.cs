using Trayline.Engine.Audio;

namespace Trayline.Game.Art.Sound;

/// <summary>The few sample-array tools the engine synth leaves to us: filters, decays, placing and loop seams.</summary>
internal static class Dsp
{
    private const float Rate = AudioClip.SampleRate;

    public static float[] LowPass(float[] s, float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate), y = 0f;
        for (int i = 0; i < s.Length; i++)
            s[i] = y += a * (s[i] - y);
        return s;
    }

    public static float[] HighPass(float[] s, float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate), y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= y;
        }
        return s;
    }

    /// <summary>A bell- or drum-like fall: level e^(−t/τ) after a click-free 3 ms rise, reaching silence at the end.</summary>
    public static float[] Decay(float[] s, float tau)
    {
        int attack = (int)(0.003f * Rate), tail = Math.Min(s.Length / 4, (int)(0.01f * Rate));
        for (int i = 0; i < s.Length; i++)
        {
            float k = MathF.Exp(-i / Rate / tau);
            if (i < attack)
                k *= i / (float)attack;
            if (i >= s.Length - tail)
                k *= (s.Length - i) / (float)tail;
            s[i] *= k;
        }
        return s;
    }

    /// <summary>A struck tone: a sine with a softer octave above it, dying away.</summary>
    public static float[] Bell(float hz, float seconds, float amplitude, float tau)
    {
        var tone = Synth.Mix(
            Synth.Tone(Waveform.Sine, seconds, hz, amplitude),
            Synth.Tone(Waveform.Sine, seconds, hz * 2f, amplitude * 0.3f),
            Synth.Tone(Waveform.Sine, seconds, hz * 3.01f, amplitude * 0.1f));
        return Decay(tone, tau);
    }

    /// <summary>Adds <paramref name="sound"/> into <paramref name="into"/> starting <paramref name="seconds"/> in; what overruns is dropped.</summary>
    public static float[] Place(float[] into, float[] sound, float seconds)
    {
        int at = (int)(seconds * Rate);
        for (int i = 0; i < sound.Length && at + i < into.Length; i++)
            into[at + i] += sound[i];
        return into;
    }

    /// <summary>
    /// Makes a clip loop without a seam: the last <paramref name="fadeSeconds"/> are cross-faded into the start,
    /// so the end runs straight on into the beginning.
    /// </summary>
    public static float[] Loop(float[] s, float fadeSeconds)
    {
        int fade = (int)(fadeSeconds * Rate);
        int n = s.Length - fade;
        var result = new float[n];
        Array.Copy(s, result, n);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            result[i] = s[i] * t + s[n + i] * (1f - t);
        }
        return result;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
            max = MathF.Max(max, MathF.Abs(v));
        return max > 0f ? Synth.Gain(s, peak / max) : s;
    }
}
