/*
 * Renders two looping songs and a footstep to sample arrays. Each song fills a step sequencer with
 * one pattern per track, where an entry is a note number, a hold or a rest, then renders it and
 * normalizes the mix. Pattern lengths must divide the longest one evenly for the parts to meet
 * again at the loop point. Footsteps bypass the sequencer and are mixed directly from a sweep and
 * filtered noise.
 */
using Trayline.Engine.Audio;
using static Trayline.Engine.Audio.StepSequencer;

namespace Trayline.Game.Art.Sound;

/// <summary>The front end's two songs and the waiter's footsteps.</summary>
internal static class FrontMusic
{
    /// <summary>
    /// One-letter names keep the pattern tables narrow enough to read a bar per row.
    /// </summary>
    private const int H = Hold, R = Rest;

    /// <summary>The menus' song: a bright shuffle in F at 112 beats per minute, eight bars that loop.</summary>
    public static float[] Background()
    {
        var seq = new StepSequencer(112f, 4);
        (int Root, int[] Chord)[] bars = [(41, [65, 69, 72]), (38, [62, 65, 69]), (46, [62, 65, 70]), (36, [64, 67, 72])];
        var bass = new List<int>();
        // A pattern holds one number per step, so a three-note chord needs three parallel tracks.
        var chords = new[] { new List<int>(), new List<int>(), new List<int>() };
        // The four chords are played twice to make eight bars of 16 steps, matching the 128
        // entries of the tune.
        foreach (var (root, chord) in bars.Concat(bars))
        {
            // Root, octave and fifth: root 41 gives 41, 53, 48, then 41, 53, 48, 46. Each bar must
            // add exactly 16 entries here and to every chord voice, or the tracks drift apart.
            bass.AddRange([root, R, R, root + 12, R, R, root + 7, R, root, R, R, root + 12, R, root + 7, root + 5, R]);
            for (int v = 0; v < 3; v++) chords[v].AddRange([R, R, chord[v], R, R, R, chord[v], R, R, R, chord[v], R, R, R, chord[v], H]);
        }
        int[] tune =
        [
            77, R, 76, R, 77, R, 81, H, 79, R, 77, R, 74, H, H, R,
            74, R, 76, R, 77, R, 74, H, 72, H, 69, R, 65, H, H, R,
            70, R, 72, R, 74, R, 77, H, 76, R, 74, R, 70, H, 72, R,
            72, R, 76, R, 79, H, 77, R, 76, H, 72, R, 67, H, H, R,
            77, R, 81, R, 84, H, 81, R, 79, R, 77, R, 74, H, 76, R,
            74, R, 77, R, 81, H, 79, R, 77, H, 74, R, 69, H, H, R,
            70, R, 74, R, 77, H, 79, R, 81, R, 79, R, 77, H, 74, R,
            76, R, 79, R, 76, R, 72, H, 77, H, H, H, R, R, R, R,
        ];
        var stab = new Instrument(Waveform.Square, new Envelope(0.004f, 0.08f, 0.25f, 0.05f), 0.045f, 0.9f);
        var bassIns = new Instrument(Waveform.Triangle, new Envelope(0.004f, 0.12f, 0.5f, 0.05f), 0.3f, 0.9f);
        var lead = new Instrument(Waveform.Triangle, new Envelope(0.006f, 0.2f, 0.35f, 0.12f), 0.14f, 0.9f);
        foreach (var voice in chords) seq.AddTrack(stab, [.. voice]);
        seq.AddTrack(bassIns, [.. bass]);
        seq.AddTrack(lead, tune);
        // The drum patterns are 16 and 8 steps long, so both fit the 128-step song a whole number
        // of times.
        seq.AddTrack(Instrument.Kick with { Volume = 0.22f }, 36, R, R, R, R, R, R, R, 36, R, R, R, R, R, R, R);
        seq.AddTrack(Instrument.HiHat with { Volume = 0.05f }, R, R, 90, R, R, 90, 90, R);
        // Both songs are scaled to the same peak, so the instrument volumes set only the balance
        // between tracks.
        return Dsp.Normalize(seq.RenderSamples(), 0.45f);
    }

    /// <summary>The stopwatch song: a ticking, hurrying loop for a clock that runs out, 140 beats per minute.</summary>
    public static float[] Stopwatch()
    {
        var seq = new StepSequencer(140f, 4);
        var tick = new Instrument(Waveform.Square, new Envelope(0.001f, 0.02f, 0f, 0.01f), 0.08f, 0.5f);
        var pulse = new Instrument(Waveform.Triangle, new Envelope(0.004f, 0.1f, 0.4f, 0.05f), 0.28f, 0.9f);
        var lead = new Instrument(Waveform.Square, new Envelope(0.004f, 0.1f, 0.3f, 0.05f), 0.06f, 0.9f);
        seq.AddTrack(tick, 96, R, 91, R, 96, R, 91, R);
        // Eight steps on each bass note, 32 in all like the lead. The closing 44 lies a semitone
        // below the opening 45 and pulls the loop back to its start.
        seq.AddTrack(pulse, 45, R, 45, R, 45, R, 45, R, 43, R, 43, R, 43, R, 43, R, 41, R, 41, R, 41, R, 41, R, 40, R, 40, R, 44, R, 44, R);
        seq.AddTrack(lead, 69, R, 72, R, 76, R, 72, R, 67, R, 71, R, 74, R, 71, R, 65, R, 69, R, 72, R, 69, R, 64, R, 68, R, 71, H, H, R);
        seq.AddTrack(Instrument.Kick with { Volume = 0.25f }, 36, R, R, R);
        return Dsp.Normalize(seq.RenderSamples(), 0.45f);
    }

    /// <summary>One footstep on the restaurant's wooden floor; <paramref name="variant"/> changes its colour a little.</summary>
    public static float[] Step(int variant, bool walking)
    {
        // Walking steps are lower, and their scuff is quieter: variant 2 starts at 156 Hz walking
        // and at 194 Hz otherwise.
        float pitch = walking ? 120f + 18f * variant : 150f + 22f * variant;
        var thump = Dsp.Decay(Synth.Sweep(Waveform.Sine, 0.09f, pitch, pitch * 0.55f, 0.7f), 0.025f);
        var scuff = Dsp.Decay(Dsp.LowPass(Synth.Noise(0.06f, walking ? 0.25f : 0.35f, seed: 40 + variant), 1800f + 300f * variant), 0.012f);
        // The scuff is added into the thump's own array. At 0.06 s against 0.09 s it fits whole.
        return Dsp.Place(thump, scuff, 0f);
    }
}
