using BenchmarkDotNet.Attributes;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Benchmarks;

/// <summary>
/// One second of 44.1 kHz stereo for 16 voices, pulled in the window host's 2048-frame buffers:
/// 8 looping sources (mono and stereo music layers) and 8 one-shots restarted every second.
/// The budget is under 10 ms (1% of a core) and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    const int ChunkFrames = 2048;

    readonly float[] chunk = new float[ChunkFrames * 2];
    readonly AudioSource[] effects = new AudioSource[8];
    AudioClip effect = null!;
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var mono = Synth.Clip("mono", Synth.Tone(Waveform.Saw, 3f, 220f, 0.05f));
        var tone = Synth.Tone(Waveform.Sine, 3f, 330f, 0.05f);
        var interleaved = new float[tone.Length * 2];
        for (int i = 0; i < tone.Length; i++) interleaved[2 * i] = interleaved[2 * i + 1] = tone[i];
        var stereo = new AudioClip("stereo", interleaved, channels: 2);
        effect = Synth.Clip("effect", Synth.Shape(Synth.Noise(1.5f, 0.05f), Envelope.Pluck));

        for (int i = 0; i < 8; i++)
        {
            var music = world.CreateObject($"music{i}").AddComponent<AudioSource>();
            music.Clip = i % 2 == 0 ? mono : stereo;
            music.Loop = true;
            music.Volume = 0.8f;
            music.Play();
            effects[i] = world.CreateObject($"effect{i}").AddComponent<AudioSource>();
        }
        MixOneSecond(); // warm the sources into steady state
    }

    [Benchmark]
    public void MixOneSecond()
    {
        foreach (var e in effects)
        {
            e.Stop();
            e.PlayOneShot(effect, 0.5f);
        }
        for (int done = 0; done < AudioMixer.SampleRate; done += ChunkFrames)
        {
            int frames = Math.Min(ChunkFrames, AudioMixer.SampleRate - done);
            world.Audio.Mix(chunk.AsSpan(0, frames * 2));
        }
    }
}
