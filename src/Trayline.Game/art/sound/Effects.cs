/*
 * Builds each kitchen sound from scratch as a mono sample array, layering tones, sweeps and seeded
 * noise and giving the layers their own fall or envelope. The filters, Decay and Place write into
 * the array they are given and return it, which is why calls nest and why some results are not
 * assigned. Sounds with several timed parts place them, by offsets in seconds, in a silent buffer
 * that must be long enough, because Place drops what overruns. No state is kept between calls.
 */
using Trayline.Engine.Audio;
using static Trayline.Game.Art.Sound.Dsp;

namespace Trayline.Game.Art.Sound;

/// <summary>The kitchen's sound effects as mono samples; each is short and has its own pitch and colour.</summary>
internal static class Effects
{
    private static float Hz(int midi) => Synth.NoteHz(midi);

    public static float[] Tap() =>
        Mix(Decay(Synth.Sweep(Waveform.Sine, 0.06f, 1400f, 700f, 0.5f), 0.015f),
            Decay(LowPass(Synth.Noise(0.02f, 0.25f, seed: 3), 4000f), 0.004f));

    /// <summary>
    /// At 0.12 s the fall with tau 0.06 has only reached e^-2, about 14 percent, so the short fade
    /// at the end of Decay is what brings it to silence.
    /// </summary>
    public static float[] PickUp() =>
        Decay(LowPass(Synth.Sweep(Waveform.Triangle, 0.12f, 420f, 980f, 0.55f), 5000f), 0.06f);

    public static float[] Drop() =>
        Mix(Decay(Synth.Sweep(Waveform.Sine, 0.14f, 260f, 90f, 0.8f), 0.05f),
            Decay(LowPass(Synth.Noise(0.08f, 0.4f, seed: 5), 900f), 0.02f));

    /// <summary>Frying fat: hiss with a slow swell and scattered crackles. Made to loop.</summary>
    public static float[] Sizzle()
    {
        // Loop folds the last Fade seconds into the start, so the clip returned lasts 2.2 - 0.2 =
        // 2.0 s.
        const float Length = 2.2f, Fade = 0.2f;
        var hiss = HighPass(LowPass(Synth.Noise(Length, 0.35f, seed: 11), 7000f), 1800f);
        // The factor swings between 0.5 and 1.0, 1.7 times a second. Two seconds hold 3.4 swings,
        // so the cross-fade also has to blend the swell where the clip wraps.
        for (int i = 0; i < hiss.Length; i++)
            hiss[i] *= 0.75f + 0.25f * MathF.Sin(i / (float)AudioClip.SampleRate * MathF.Tau * 1.7f);
        // A fixed seed gives the same crackle pattern on every render. Each pass draws loudness
        // first and position second, so another draw in the loop would shift all later pops.
        var rng = new Random(17);
        for (int k = 0; k < 70; k++)
        {
            var pop = Decay(HighPass(Synth.Noise(0.012f, 0.3f + 0.5f * (float)rng.NextDouble(), seed: 100 + k), 2500f), 0.002f);
            // The latest start is just under 2.18 s, which leaves room for a 0.012 s pop. Pops go
            // in before Loop so that those near the end are cross-faded too.
            Place(hiss, pop, (float)rng.NextDouble() * (Length - 0.02f));
        }
        return Normalize(Loop(hiss, Fade), 0.5f);
    }

    /// <summary>
    /// The second bell, four semitones up, enters at 0.09 s and ends at 0.89 s, just inside the 0.9
    /// s buffer.
    /// </summary>
    public static float[] ReadyDing() =>
        Mix(Bell(Hz(84), 0.9f, 0.45f, 0.25f), Place(new float[Synth.Frames(0.9f)], Bell(Hz(88), 0.8f, 0.4f, 0.25f), 0.09f));

    public static float[] BurnHiss()
    {
        var hiss = LowPass(Synth.Noise(0.8f, 0.6f, seed: 23), 3000f);
        Decay(hiss, 0.3f);
        var groan = Decay(Synth.Sweep(Waveform.Saw, 0.8f, 220f, 110f, 0.18f), 0.35f);
        return Normalize(Mix(hiss, LowPass(groan, 1200f)), 0.6f);
    }

    public static float[] OrderCorrect()
    {
        var s = new float[Synth.Frames(0.9f)];
        int[] notes = [72, 76, 79, 84];
        // Bells start 0.08 s apart but last 0.5 s, so they overlap into a chord. The last starts
        // at 0.24 s, ends at 0.74 s and has a longer decay to ring out.
        for (int i = 0; i < notes.Length; i++)
            Place(s, Bell(Hz(notes[i]), 0.5f, 0.32f, i == notes.Length - 1 ? 0.22f : 0.1f), i * 0.08f);
        return s;
    }

    public static float[] OrderWrong()
    {
        // Square tones 7 Hz apart beat against each other seven times a second, which makes the
        // buzz rough.
        var buzz = Mix(Synth.Tone(Waveform.Square, 0.18f, 140f, 0.25f), Synth.Tone(Waveform.Square, 0.18f, 147f, 0.25f));
        Synth.Shape(LowPass(buzz, 1500f), new Envelope(0.005f, 0.05f, 0.8f, 0.04f));
        // The repeat gets its own array, so scaling it to 0.9 cannot change the first buzz.
        var second = (float[])buzz.Clone();
        return Synth.Concat(buzz, Synth.Silence(0.06f), Synth.Gain(second, 0.9f));
    }

    public static float[] Pleased() =>
        Mix(Decay(Synth.Tone(Waveform.Triangle, 0.3f, Hz(79), 0.35f), 0.1f),
            Place(new float[Synth.Frames(0.3f)], Decay(Synth.Tone(Waveform.Triangle, 0.22f, Hz(84), 0.35f), 0.1f), 0.07f));

    public static float[] Coins()
    {
        var s = new float[Synth.Frames(0.5f)];
        Place(s, Decay(Synth.Tone(Waveform.Square, 0.1f, Hz(83), 0.16f), 0.05f), 0f);
        // The second coin note and the bell an octave above it start together at 0.07 s and sound
        // as one.
        Place(s, Decay(Synth.Tone(Waveform.Square, 0.4f, Hz(88), 0.16f), 0.15f), 0.07f);
        Place(s, Bell(Hz(100), 0.3f, 0.1f, 0.08f), 0.07f);
        return LowPass(s, 9000f);
    }

    public static float[] Trash()
    {
        var thud = Decay(LowPass(Synth.Noise(0.25f, 0.7f, seed: 31), 600f), 0.06f);
        var lid = Decay(Mix(Synth.Tone(Waveform.Sine, 0.35f, 523f, 0.15f), Synth.Tone(Waveform.Sine, 0.35f, 1187f, 0.1f)), 0.08f);
        // The buffer is longer than the lid by its 0.05 s delay, so the end of the ring is not
        // cut.
        return Mix(thud, Place(new float[lid.Length + Synth.Frames(0.05f)], lid, 0.05f));
    }

    public static float[] Candy() =>
        Mix(Decay(Synth.Sweep(Waveform.Sine, 0.3f, 600f, 1800f, 0.4f), 0.12f),
            Place(new float[Synth.Frames(0.3f)], Bell(Hz(91), 0.2f, 0.15f, 0.05f), 0.12f));

    public static float[] TimeEnd()
    {
        var beeps = new List<float[]>();
        for (int i = 0; i < 3; i++)
        {
            beeps.Add(Synth.Shape(LowPass(Synth.Tone(Waveform.Square, 0.12f, 880f, 0.22f), 4000f), Envelope.Flat));
            beeps.Add(Synth.Shape(LowPass(Synth.Tone(Waveform.Square, 0.12f, 660f, 0.22f), 4000f), Envelope.Flat));
            beeps.Add(Synth.Silence(0.05f));
        }
        return Synth.Concat([.. beeps]);
    }

    public static float[] WinFanfare()
    {
        var s = new float[Synth.Frames(1.8f)];
        (int Note, float At, float Len)[] tune = [(72, 0f, 0.14f), (76, 0.15f, 0.14f), (79, 0.3f, 0.14f), (84, 0.45f, 1.2f)];
        // The short notes last 0.14 s and start 0.15 s apart, leaving a small gap. The final one
        // runs from 0.45 to 1.65 s over a chord that ends at 1.75 s, within the 1.8 s buffer.
        foreach (var (note, at, len) in tune)
        {
            var lead = Synth.Shape(Synth.Mix(Synth.Tone(Waveform.Triangle, len, Hz(note), 0.3f), Synth.Tone(Waveform.Square, len, Hz(note), 0.05f)),
                new Envelope(0.01f, 0.1f, 0.7f, 0.15f));
            Place(s, lead, at);
        }
        foreach (int n in new[] { 60, 64, 67 })
            Place(s, Synth.Shape(Synth.Tone(Waveform.Sine, 1.3f, Hz(n), 0.12f), Envelope.Pad), 0.45f);
        return LowPass(s, 8000f);
    }

    public static float[] Lose()
    {
        var s = new float[Synth.Frames(1.9f)];
        int[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == notes.Length - 1 ? 0.9f : 0.32f;
            var tone = Synth.Tone(Waveform.Triangle, len, Hz(notes[i]), 0.35f);
            // Wobble overwrites the samples, so it must run before the envelope is applied. This
            // last note starts at 0.99 s and ends at 1.89 s of the 1.9 s buffer.
            if (i == notes.Length - 1)
                Wobble(tone, Hz(notes[i]));
            Place(s, Synth.Shape(tone, new Envelope(0.01f, 0.05f, 0.8f, 0.2f)), i * 0.33f);
        }
        return LowPass(s, 3000f);
    }

    public static float[] ButtonClick() =>
        Mix(Decay(Synth.Tone(Waveform.Sine, 0.05f, 1000f, 0.4f), 0.012f), Decay(Synth.Tone(Waveform.Sine, 0.05f, 1600f, 0.15f), 0.008f));

    public static float[] Negative()
    {
        var soft = new Envelope(0.005f, 0.03f, 0.8f, 0.03f);
        var a = Synth.Shape(LowPass(Synth.Tone(Waveform.Square, 0.09f, Hz(64), 0.2f), 2500f), soft);
        var b = Synth.Shape(LowPass(Synth.Tone(Waveform.Square, 0.14f, Hz(60), 0.2f), 2500f), soft);
        return Synth.Concat(a, Synth.Silence(0.03f), b);
    }

    /// <summary>
    /// Lets the effects above nest Mix without naming Synth each time.
    /// </summary>
    private static float[] Mix(params float[][] parts) => Synth.Mix(parts);

    // A sad vibrato: re-renders the tone with its pitch swaying, keeping the amplitude.
    private static void Wobble(float[] tone, float hz)
    {
        double phase = 0;
        for (int i = 0; i < tone.Length; i++)
        {
            float t = i / (float)AudioClip.SampleRate;
            float f = hz * (1f + 0.03f * MathF.Sin(t * MathF.Tau * 5f));
            // A triangle wave from the phase in cycles: phase 0 gives 0, 0.25 gives the peak 0.35
            // and 0.75 gives -0.35. The 0.35 repeats the amplitude Lose gives its tone and must
            // change with it.
            tone[i] = 0.35f * (1f - 4f * MathF.Abs((float)(phase - Math.Floor(phase + 0.25) + 0.25) - 0.5f));
            // Adding up the phase step by step keeps the wave continuous while its frequency
            // moves.
            phase += f / AudioClip.SampleRate;
        }
    }
}
