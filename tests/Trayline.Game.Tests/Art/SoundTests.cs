/*
 * Checks the kitchen's sound clips by their samples: loudness, peak, length, how they end and
 * whether two are alike. Clips named in Loops skip the length and ending checks, and a second test
 * looks at the step from their last sample back to their first instead.
 */
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Tests.Art;

public class SoundTests
{
    private static readonly string[] Loops = ["sizzle", "music"];

    [Fact]
    public void Effects_are_audible_short_unclipped_and_end_in_silence()
    {
        var clips = KitchenSounds.All().ToList();
        Assert.Same(KitchenSounds.Tap, clips[0]);
        Assert.Equal(18, clips.Count);
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            Assert.Equal(1, clip.Channels);
            Assert.True(Rms(s) > 0.02, $"{clip.Name} is nearly silent");
            Assert.True(Peak(s) <= 1f, $"{clip.Name} clips");
            if (Loops.Contains(clip.Name))
                continue;
            Assert.True(clip.Length is > 0.02f and <= 2f, $"{clip.Name} lasts {clip.Length} s");
            Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{clip.Name} ends with a click");
        }
        // Compares each pair once, sample by sample, so two names that carry the same sound fail.
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
                Assert.False(clips[a].Samples.SequenceEqual(clips[b].Samples), $"{clips[a].Name} = {clips[b].Name}");
    }

    [Fact]
    public void Looping_clips_have_no_jump_at_the_seam()
    {
        Assert.InRange(KitchenSounds.Music.Length, 8f, 16f);
        Assert.True(Peak(KitchenSounds.Music.Samples) <= 0.5f, "the music should stay quiet");
        foreach (var clip in new[] { KitchenSounds.Sizzle, KitchenSounds.Music })
        {
            var s = clip.Samples;
            float biggestStep = 0f;
            for (int i = 1; i < s.Length; i++)
                biggestStep = MathF.Max(biggestStep, MathF.Abs(s[i] - s[i - 1]));
            // On repeat the first sample follows the last, so that step is judged against the
            // clip's own steps: with a largest step of 0.1, the seam may differ by 0.05 at most.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= biggestStep * 0.5f, $"{clip.Name} jumps at its seam");
        }
    }

    /// <summary>
    /// The root mean square. An empty clip gives 0 / 0, which is NaN and fails the loudness
    /// comparison.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
            sum += v * v;
        return Math.Sqrt(sum / s.Length);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (float v in s)
            m = MathF.Max(m, MathF.Abs(v));
        return m;
    }
}
