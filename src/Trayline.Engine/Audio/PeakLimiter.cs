namespace Trayline.Engine.Audio;

/// <summary>
/// The mixer's last stage: keeps the sum of every voice under <see cref="Ceiling"/>, a little below full scale, so
/// the device never receives a clipped sample however many loud voices sound at once. Below the ceiling the sum
/// passes untouched. A sample that would go over pulls the gain down at once (no overshoot, and no look-ahead
/// latency); the gain then recovers smoothly over about <see cref="ReleaseSeconds"/>, so a loud moment ducks
/// the mix briefly instead of distorting it. One gain for both channels keeps the stereo image.
/// </summary>
internal struct PeakLimiter
{
    /// <summary>The highest level the mix reaches: about −1 dB of full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Time for the gain to come back most of the way (1/e of the reduction left) once the mix is quieter.</summary>
    public const float ReleaseSeconds = 0.08f;

    /// <summary>What is left of the gain reduction after one sample frame.</summary>
    static readonly float Keep = MathF.Exp(-1f / (ReleaseSeconds * AudioMixer.SampleRate));

    // The gain reduction (1 − gain): a new limiter, all zeros, starts at full gain.
    float reduction;

    /// <summary>The gain applied to the last frame: 1 when the mix is under the ceiling.</summary>
    public readonly float Gain => 1f - reduction;

    /// <summary>Limits an interleaved stereo buffer in place.</summary>
    public void Process(Span<float> stereo)
    {
        // The reduction itself decays (not the gain rising towards 1), so it really reaches 0 in float.
        float r = reduction;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], right = stereo[i + 1];
            // A broken clip must not poison the gain: a sample that is not a finite number is silence.
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(right)) right = 0f;
            r = r > 1e-7f ? r * Keep : 0f; // no long tail of denormals
            float g = 1f - r;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(right));
            if (peak * g > Ceiling)
            {
                g = Ceiling / peak;
                r = 1f - g;
            }
            stereo[i] = l * g;
            stereo[i + 1] = right * g;
        }
        reduction = r;
    }
}
