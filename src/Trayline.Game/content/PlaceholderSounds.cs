using Trayline.Engine;

namespace Trayline.Game.Content;

/// <summary>Short tones for the counter's sounds until the kitchen's own sounds are made.</summary>
internal static class PlaceholderSounds
{
    static readonly Dictionary<string, AudioClip> made = new();

    /// <summary>A soft sine tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static AudioClip Tone(string name, float from, float to, float seconds)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            int n = (int)(seconds * AudioClip.SampleRate);
            var samples = new float[n];
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float k = i / (float)n;
                float f = from + (to - from) * k;
                phase += 2 * Math.PI * f / AudioClip.SampleRate;
                float envelope = MathF.Min(1f, i / 200f) * (1f - k);
                samples[i] = 0.25f * envelope * (float)Math.Sin(phase);
            }
            clip = new AudioClip(name, samples);
            made[name] = clip;
            return clip;
        }
    }
}
