/*
 * Builds the music loop as one array of samples. Each chord in a small table becomes a 16-step bar
 * of bass and pad, while the tune is written out by hand to the same length. Every part then goes
 * to one sequencer as its own track, and the rendered mix is scaled last.
 */
using Trayline.Engine.Audio;
using static Trayline.Engine.Audio.StepSequencer;

namespace Trayline.Game.Art.Sound;

/// <summary>
/// The kitchen's background tune: four bars of C, A minor, F and G at an easy 100 beats per minute,
/// soft pad, walking bass, a plucked tune and light percussion. One loop is 9.6 seconds.
/// </summary>
internal static class Music
{
    private const int H = Hold, R = Rest;

    public static float[] Loop()
    {
        var seq = new StepSequencer(100f, 4);
        (int Root, int[] Chord)[] bars = [(48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67])];

        var bass = new List<int>();
        // A track holds one value per step, so a three-note chord needs three parallel lists.
        var pad = new[] { new List<int>(), new List<int>(), new List<int>() };
        foreach (var (root, chord) in bars)
        {
            // Sixteen entries, as in the pad and each tune row; a different count would shift
            // later bars against the other parts. Root 48 gives 48, 55, 60, 55, 52.
            bass.AddRange([root, H, R, R, R, R, root + 7, R, root + 12, H, R, R, root + 7, R, root + 4, R]);
            for (int v = 0; v < 3; v++)
                pad[v].AddRange([chord[v], .. Enumerable.Repeat(H, 15)]);
        }
        int[] tune =
        [
            72, R, 76, R, 79, H, 76, R, 74, R, 72, R, 67, H, H, R,
            69, R, 72, R, 76, H, 74, R, 72, H, 69, R, 67, H, H, R,
            65, R, 69, R, 72, H, 74, R, 72, R, 69, R, 65, H, 67, R,
            67, R, 71, R, 74, H, 72, R, 71, H, 67, R, 62, H, H, R,
        ];

        var warmPad = new Instrument(Waveform.Sine, new Envelope(0.25f, 0.2f, 0.8f, 0.5f), 0.07f, 1.15f);
        var softBass = new Instrument(Waveform.Triangle, new Envelope(0.005f, 0.15f, 0.5f, 0.06f), 0.28f, 0.9f);
        var pluck = new Instrument(Waveform.Triangle, new Envelope(0.004f, 0.18f, 0.3f, 0.1f), 0.13f, 0.9f);
        var kick = Instrument.Kick with { Volume = 0.22f };
        var hat = Instrument.HiHat with { Volume = 0.05f };

        foreach (var voice in pad)
            seq.AddTrack(warmPad, [.. voice]);
        seq.AddTrack(softBass, [.. bass]);
        seq.AddTrack(pluck, tune);
        // Eight steps, and the hat's four, both divide the 64-step loop evenly.
        seq.AddTrack(kick, 36, R, R, R, R, R, R, R);
        seq.AddTrack(hat, R, R, 90, R);
        return Dsp.Normalize(seq.RenderSamples(), 0.45f);
    }
}
