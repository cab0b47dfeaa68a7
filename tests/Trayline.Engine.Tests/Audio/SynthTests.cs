using Trayline.Engine.Audio;

namespace Trayline.Engine.Tests.Audio;

public class SynthTests
{
    static int SignChanges(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f, 440f)]
    [InlineData(Waveform.Square, 220f, 220f)]
    [InlineData(Waveform.Triangle, 330f, 330f)]
    [InlineData(Waveform.Saw, 110f, 110f)]
    [InlineData(Waveform.Sine, 200f, 800f)]   // a sweep averages its two ends
    public void A_tone_crosses_zero_twice_per_cycle(Waveform wave, float startHz, float endHz)
    {
        var tone = Synth.Sweep(wave, 1f, startHz, endHz);

        float expected = 2f * (startHz + endHz) / 2f;
        Assert.InRange(SignChanges(tone), expected - 3, expected + 3);
        Assert.InRange(tone.Max(), 0.99f, 1f);
        Assert.InRange(tone.Min(), -1f, -0.99f);
    }

    [Theory]
    [InlineData(0.05f, 1f, 0.5f)]   // half way up the attack
    [InlineData(0.15f, 1f, 0.7f)]   // half way down the decay to 0.4
    [InlineData(0.5f, 1f, 0.4f)]    // sustain
    [InlineData(0.9f, 1f, 0.2f)]    // half way through the release
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.04f, 0.2f, 0.8f)] // 0.4 s of stages fitted into 0.2 s: the attack ends at 0.05 s
    public void An_envelope_rises_decays_holds_and_releases(float time, float length, float expected)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.4f, Release: 0.2f);
        Assert.Equal(expected, envelope.LevelAt(time, length), 3);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var a = Synth.Noise(0.01f, seed: 7);
        Assert.Equal(a, Synth.Noise(0.01f, seed: 7));
        Assert.NotEqual(a, Synth.Noise(0.01f, seed: 8));
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_sequence_places_notes_on_their_steps_and_wraps_tails_into_a_seamless_loop()
    {
        // 120 bpm, 2 steps a beat: a step is 0.25 s. The note at step 3 rings for two steps (a hold
        // wraps to step 0), so its second half sounds at the start of the loop.
        var music = new StepSequencer(120f, stepsPerBeat: 2)
            .AddTrack(new Instrument(Waveform.Sine, Envelope.Flat, 1f), StepSequencer.Rest, 69, StepSequencer.Rest, 69)
            .AddTrack(new Instrument(Waveform.Sine, Envelope.Flat, 0.5f, Gate: 2f), StepSequencer.Rest, StepSequencer.Rest, StepSequencer.Rest, 81);
        var clip = music.Render("tune");

        int step = AudioClip.SampleRate / 4;
        Assert.Equal(4 * step, clip.FrameCount);
        var s = clip.Samples.ToArray();
        float Peak(int from, int to) { float p = 0; for (int i = from; i < to; i++) p = Math.Max(p, MathF.Abs(s[i])); return p; }

        Assert.InRange(Peak(step + 500, 2 * step - 500), 0.99f, 1f);   // step 1: A4 at full volume
        Assert.Equal(0f, Peak(2 * step + 500, 3 * step - 500));         // step 2: rest
        Assert.InRange(Peak(3 * step + 500, 4 * step - 500), 1.28f, 1.31f); // step 3: A4 + A5 (peak of sin x + sin 2x / 2)
        Assert.InRange(Peak(500, step - 500), 0.49f, 0.5f);             // the A5 tail, wrapped to step 0
        float crossings = 2f * 440f * (step - 1000) / AudioClip.SampleRate;
        Assert.InRange(SignChanges(s[(step + 500)..(2 * step - 500)]), crossings - 3, crossings + 3);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(Synth.MaxSeconds + 1f)]
    public void Impossible_lengths_are_refused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(Waveform.Sine, seconds, 440f));
    }
}
