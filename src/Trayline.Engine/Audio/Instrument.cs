namespace Trayline.Engine.Audio;

/// <summary>
/// How a <see cref="StepSequencer"/> track sounds. <see cref="Gate"/> is the part of a note's steps that
/// sounds (below 1 for detached notes, above 1 to let notes ring into the next step);
/// <see cref="SweepSemitones"/> bends every note over its length (negative falls: a kick drum is a sine
/// falling two octaves).
/// </summary>
public sealed record Instrument(Waveform Wave, Envelope Envelope, float Volume = 0.3f, float Gate = 1f, float SweepSemitones = 0f)
{
    public static Instrument Lead => new(Waveform.Square, Envelope.Pluck, 0.12f, 0.9f);
    public static Instrument Bass => new(Waveform.Triangle, Envelope.Pluck, 0.35f, 0.95f);
    public static Instrument Pad => new(Waveform.Sine, Envelope.Pad, 0.15f, 1f);
    public static Instrument Kick => new(Waveform.Sine, new Envelope(0.001f, 0.12f, 0f, 0.02f), 0.5f, 1f, -24f);
    public static Instrument HiHat => new(Waveform.Noise, new Envelope(0.001f, 0.04f, 0f, 0.01f), 0.12f, 0.5f);

    /// <summary>Adds one note of <paramref name="midiNote"/>, <paramref name="frames"/> long, into <paramref name="destination"/> at <paramref name="offset"/>.</summary>
    internal void AddNote(float[] destination, int offset, int frames, int midiNote, int seed)
    {
        if (frames <= 0) return;
        var note = new float[frames];
        float hz = Synth.NoteHz(midiNote);
        var noise = new NoiseSource(seed);
        Synth.Oscillate(note, Wave, hz, hz * MathF.Pow(2f, SweepSemitones / 12f), Volume, ref noise);
        Envelope.Apply(note);
        Synth.AddWrapped(destination, note, offset);
    }
}
