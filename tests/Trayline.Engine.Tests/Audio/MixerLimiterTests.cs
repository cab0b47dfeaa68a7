using Trayline.Engine.Audio;

namespace Trayline.Engine.Tests.Audio;

/// <summary>The mix never clips: a sum over the ceiling is limited, a quiet one passes as it is.</summary>
public class MixerLimiterTests
{
    /// <summary>A full-scale square wave: the loudest clip there is.</summary>
    static AudioClip Square(float hertz, float seconds)
    {
        int period = Math.Max(2, (int)(AudioClip.SampleRate / hertz));
        return new AudioClip($"square {hertz}", Enumerable.Range(0, (int)(seconds * AudioClip.SampleRate))
            .Select(i => i % period < period / 2 ? 1f : -1f).ToArray());
    }

    /// <summary>Mixes in the sound output's own buffer size; the largest magnitude of each buffer.</summary>
    static List<float> Peaks(AudioFixture f, float seconds)
    {
        var buffer = new float[2048 * 2];
        var peaks = new List<float>();
        for (int done = 0; done < seconds * AudioClip.SampleRate; done += 2048)
        {
            f.Mixer.Mix(buffer);
            peaks.Add(buffer.Max(MathF.Abs));
        }
        return peaks;
    }

    [Fact]
    public void Many_loud_voices_at_once_stay_under_full_scale_and_stay_loud()
    {
        var f = new AudioFixture();
        for (int i = 0; i < 4; i++)
        {
            var music = f.Source($"music {i}");
            music.Clip = Square(110f * (i + 1), 0.7f);
            music.Loop = true;
            music.Play();
        }
        var effects = f.Source("effects");
        for (int i = 0; i < AudioMixer.MaxOneShots; i++) effects.PlayOneShot(Square(200f + 37f * i, 0.2f + 0.02f * i));

        var peaks = Peaks(f, 3f);

        Assert.All(peaks, p => Assert.InRange(p, 0f, AudioMixer.Ceiling + 1e-5f));
        // Limited, not silenced: the mix keeps coming up to the ceiling while the voices sound.
        Assert.All(peaks, p => Assert.True(p > 0.8f * AudioMixer.Ceiling, $"a buffer peaked at {p} only"));
        Assert.True(f.Mixer.LimiterGain < 0.5f, $"gain {f.Mixer.LimiterGain}: the limiter is not holding the sum down");
    }

    [Fact]
    public void Loud_mixes_are_held_at_the_ceiling_from_their_first_sample()
    {
        var f = new AudioFixture();
        var source = f.Source();
        for (int i = 0; i < 3; i++) source.PlayOneShot(AudioFixture.Frames(0.5f, 2));
        source.PlayOneShot(AudioFixture.Frames(-0.25f, 2));

        Assert.All(f.Mix(2), s => Assert.Equal(AudioMixer.Ceiling, s, 1e-5f)); // 1.25 brought down to the ceiling
    }

    [Fact]
    public void After_a_loud_moment_a_quiet_voice_comes_back_to_its_own_level()
    {
        var f = new AudioFixture();
        var music = f.Source("music");
        music.Clip = AudioFixture.Flat(0.5f, 1f);
        music.Loop = true;
        music.Play();
        var effects = f.Source("effects");
        for (int i = 0; i < 8; i++) effects.PlayOneShot(AudioFixture.Flat(0.5f, 0.1f)); // 4.5 in all for 0.1 s

        var during = f.Mix((int)(0.1f * AudioClip.SampleRate));
        var justAfter = f.Mix(64);
        f.Mix(AudioClip.SampleRate); // a second later
        var later = f.Mix(64);

        Assert.Equal(AudioMixer.Ceiling, during[^1], 1e-5f);
        Assert.True(justAfter[0] < 0.5f * 0.5f, $"the mix came back at once ({justAfter[0]}): the limiter pumps");
        Assert.All(later, s => Assert.Equal(0.5f, s, 1e-4f));
        Assert.Equal(1f, f.Mixer.LimiterGain, 1e-4f);
    }
}
