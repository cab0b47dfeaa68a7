/*
 * Checks what AudioSource voices put into the mix and when they end. Tests about timing step the
 * host at 60 frames a second and look at IsPlaying; tests about sample values pull exact frame
 * counts through the fixture's Mix, which also moves every voice on. The mix is interleaved
 * stereo, so frame n has its left sample at 2n and its right at 2n + 1.
 */
using Trayline.Engine.Audio;

namespace Trayline.Engine.Tests.Audio;

public class AudioSourcePlaybackTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_clip_stops_playing_at_its_end_unless_it_loops(bool loop, bool playingAfterTwoSeconds)
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = AudioFixture.Flat(0.5f, 0.5f);
        source.Loop = loop;
        source.Play();

        // A 0.5 s clip lasts 30 host frames, so 29 fall just short of its end and 31 are just past
        // it.
        f.Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        f.Host.RunFrames(2);
        Assert.Equal(loop, source.IsPlaying);
        f.Host.RunSeconds(2f);
        Assert.Equal(playingAfterTwoSeconds, source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_in_real_time_whatever_the_time_scale()
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = AudioFixture.Flat(0.5f, 0.25f);
        source.Play();
        f.World.Time.TimeScale = 0f;

        // Longer than the 0.25 s clip. If the zero time scale held audio back, the source would
        // still be playing.
        f.Host.RunSeconds(0.3f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_inside_one_buffer()
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = new AudioClip("ramp", [0.1f, 0.2f, 0.3f]);
        source.Loop = true;
        source.Play();

        // Seven frames from a three-frame clip make two full passes and one sample more, all in
        // one buffer.
        var mix = f.Mix(7);

        float[] left = [mix[0], mix[2], mix[4], mix[6], mix[8], mix[10], mix[12]];
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f], left);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels_and_mono_clips_go_to_both()
    {
        var f = new AudioFixture();
        f.Source("stereo").Clip = new AudioClip("lr", [0.25f, -0.5f, 0.25f, -0.5f], channels: 2);
        f.Source("mono").Clip = AudioFixture.Frames(0.125f, 2);
        foreach (var s in f.World.FindAllByType<AudioSource>()) s.Play();

        var mix = f.Mix(2);

        // Each frame adds the mono 0.125 to both sides: 0.25 + 0.125 = 0.375 on the left and -0.5
        // + 0.125 = -0.375 on the right.
        Assert.Equal([0.375f, -0.375f, 0.375f, -0.375f], mix);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = AudioFixture.Frames(0.25f, 100);
        source.Play();
        source.PlayOneShot(AudioFixture.Frames(0.125f, 10));
        source.PlayOneShot(AudioFixture.Frames(0.0625f, 20));

        var mix = f.Mix(30);

        // The levels are sums of powers of two, exact in a float, so no tolerance is needed: 0.25
        // + 0.125 + 0.0625 = 0.4375.
        Assert.Equal(0.4375f, mix[0]);          // all three
        // The right sample of frame 9, the last frame of the 10-frame one-shot.
        Assert.Equal(0.4375f, mix[2 * 9 + 1]);
        Assert.Equal(0.3125f, mix[2 * 10]);     // the short one-shot has ended
        Assert.Equal(0.25f, mix[2 * 29]);       // only the main voice is left
        // Ended one-shots leave the pool during the mix itself; no host frame is needed.
        Assert.Equal(0, f.Mixer.OneShotCount);
    }

    [Fact]
    public void A_source_playing_only_one_shots_is_playing_until_the_last_ends()
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.PlayOneShot(AudioFixture.Flat(1f, 0.1f));
        source.PlayOneShot(AudioFixture.Flat(1f, 0.2f));

        // At 0.15 s the first one-shot has ended and the second has not; at 0.25 s both have.
        f.Host.RunSeconds(0.15f);
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The expected value is the 0.5 sample times all three volumes, as in 0.5 * 0.5 * 0.5 = 0.125.
    /// Each volume is limited before the product: 2 and 3 count as 1, while -1 and NaN count as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 1f, 0.125f)]
    [InlineData(1f, 1f, 0.5f, 0.25f)]      // one-shot volume scale
    [InlineData(2f, 3f, 1f, 0.5f)]         // volumes clamp to 1
    [InlineData(-1f, 1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 1f, 0f)]
    public void Volumes_scale_the_samples(float sourceVolume, float globalVolume, float oneShotScale, float expected)
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Volume = sourceVolume;
        f.Mixer.GlobalVolume = globalVolume;
        source.PlayOneShot(AudioFixture.Frames(0.5f, 4), oneShotScale);

        var mix = f.Mix(4);

        Assert.All(mix, s => Assert.Equal(expected, s));
    }

    [Fact]
    public void Global_volume_zero_silences_everything_but_playback_goes_on()
    {
        var f = new AudioFixture();
        var music = f.Source("music");
        // The level changes at frame 100, so the value heard after the silence tells how far the
        // voice has moved.
        music.Clip = new AudioClip("steps", [.. Enumerable.Repeat(0.5f, 100), .. Enumerable.Repeat(0.25f, 100)]);
        music.Play();
        f.Source("effect").PlayOneShot(AudioFixture.Frames(0.5f, 300));

        f.Mixer.GlobalVolume = 0f;
        Assert.All(f.Mix(100), s => Assert.Equal(0f, s));
        Assert.True(music.IsPlaying);

        f.Mixer.GlobalVolume = 1f;
        var after = f.Mix(1);
        // Had the music stood still while silent, it would resume at 0.5 and the sum would be 1.
        Assert.Equal(0.75f, after[0]); // 0.25 + 0.5: both voices moved on while silent
    }
}
