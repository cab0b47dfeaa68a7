using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Audio;

/// <summary>A headless world with helpers to make flat clips and read the mix.</summary>
internal sealed class AudioFixture
{
    public HeadlessHost Host { get; } = new(frameTime: 1f / 60f);
    public World World => Host.World;
    public AudioMixer Mixer => World.Audio;

    public AudioSource Source(string name = "speaker", Transform? parent = null)
        => World.CreateObject(name, parent).AddComponent<AudioSource>();

    /// <summary>A mono clip holding <paramref name="value"/> in every sample.</summary>
    public static AudioClip Flat(float value, float seconds, string name = "flat")
        => new(name, Enumerable.Repeat(value, (int)(seconds * AudioClip.SampleRate)).ToArray());

    public static AudioClip Frames(float value, int frames) => new("frames", Enumerable.Repeat(value, frames).ToArray());

    public float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer);
        return buffer;
    }
}
