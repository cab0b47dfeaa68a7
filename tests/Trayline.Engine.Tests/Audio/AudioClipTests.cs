/*
 * Checks how AudioClip takes in raw samples, by copying or by wrapping, and which channel layouts
 * it and the mixer refuse. Samples are interleaved, so a frame is one sample for each channel.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_copies_its_samples_and_silences_non_numbers()
    {
        float[] samples = [0.5f, float.NaN, float.PositiveInfinity, -0.5f];
        var clip = new AudioClip("beep", samples, channels: 2);
        // Changed after the clip was made: the 0.5 expected below shows that the clip holds its
        // own copy.
        samples[0] = 0f;

        Assert.Equal([0.5f, 0f, 0f, -0.5f], clip.Samples.ToArray());
        Assert.Equal(2, clip.FrameCount);
        // Length counts frames, not samples: four samples in two channels are two frames.
        Assert.Equal(2f / AudioClip.SampleRate, clip.Length);
    }

    [Fact]
    public void A_wrapped_clip_takes_its_samples_as_they_are_and_silences_non_numbers_too()
    {
        var clip = AudioClip.Wrap("beep", [0.5f, float.NaN, float.NegativeInfinity, -0.5f, 0.25f, 0f], channels: 2);

        Assert.Equal([0.5f, 0f, 0f, -0.5f, 0.25f, 0f], clip.Samples.ToArray());
        Assert.Equal(3, clip.FrameCount);
    }

    /// <summary>
    /// Three channels are refused even when the samples divide evenly, zero channels have no
    /// frames, and three samples in stereo leave half a frame.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 3, true)]
    public void Bad_channel_layouts_are_refused(int channels, int sampleCount, bool wrapped)
    {
        Assert.ThrowsAny<ArgumentException>(() => wrapped
            ? AudioClip.Wrap("bad", new float[sampleCount], channels)
            : new AudioClip("bad", new float[sampleCount], channels));
    }

    [Fact]
    public void The_mixer_refuses_a_buffer_that_is_not_stereo()
    {
        var mixer = new World().Audio;
        // Three floats are one and a half stereo frames.
        Assert.Throws<ArgumentException>(() => mixer.Mix(new float[3]));
    }
}
