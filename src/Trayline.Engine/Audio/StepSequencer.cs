namespace Trayline.Engine.Audio;

/// <summary>
/// Renders a pattern into a clip made to loop. Each track is an instrument and one entry per step: a MIDI
/// note number, <see cref="Rest"/>, or <see cref="Hold"/> (the note before goes on for another step).
/// Tracks shorter than the longest repeat to fill the pattern, so a four-step drum beat can run under a
/// sixteen-step tune. Notes that ring past the end carry over into the start, so the loop has no seam.
/// </summary>
public sealed class StepSequencer
{
    public const int Rest = -1;
    public const int Hold = -2;

    readonly List<(Instrument instrument, int[] notes)> tracks = new();

    public float BeatsPerMinute { get; }
    public int StepsPerBeat { get; }
    public float StepSeconds => 60f / BeatsPerMinute / StepsPerBeat;

    /// <summary>Steps in the pattern: the length of the longest track.</summary>
    public int StepCount
    {
        get
        {
            int n = 0;
            foreach (var t in tracks) n = Math.Max(n, t.notes.Length);
            return n;
        }
    }

    public StepSequencer(float beatsPerMinute, int stepsPerBeat = 4)
    {
        if (!(beatsPerMinute >= 20f && beatsPerMinute <= 400f))
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "Tempo is 20 to 400 beats per minute.");
        if (stepsPerBeat is < 1 or > 16)
            throw new ArgumentOutOfRangeException(nameof(stepsPerBeat), stepsPerBeat, "A beat has 1 to 16 steps.");
        BeatsPerMinute = beatsPerMinute;
        StepsPerBeat = stepsPerBeat;
    }

    public StepSequencer AddTrack(Instrument instrument, params int[] notes)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        if (notes.Length == 0) throw new ArgumentException("A track has at least one step.", nameof(notes));
        foreach (var n in notes)
            if (n < Hold || n > 127)
                throw new ArgumentOutOfRangeException(nameof(notes), n, "A step is a MIDI note 0 to 127, Rest or Hold.");
        tracks.Add((instrument, (int[])notes.Clone()));
        return this;
    }

    /// <summary>The pattern as mono samples, exactly one loop long.</summary>
    public float[] RenderSamples()
    {
        int steps = StepCount;
        if (steps == 0) throw new InvalidOperationException("The sequencer has no tracks.");
        double framesPerStep = StepSeconds * (double)AudioClip.SampleRate;
        if (steps * framesPerStep > Synth.MaxSeconds * AudioClip.SampleRate)
            throw new InvalidOperationException($"The pattern is longer than {Synth.MaxSeconds} seconds.");
        int StepStart(int step) => (int)Math.Round(step * framesPerStep);

        var output = new float[StepStart(steps)];
        for (int t = 0; t < tracks.Count; t++)
        {
            var (instrument, notes) = tracks[t];
            float gate = float.IsFinite(instrument.Gate) ? Math.Clamp(instrument.Gate, 0f, 4f) : 1f;
            for (int i = 0; i < steps; i++)
            {
                int note = notes[i % notes.Length];
                if (note < 0) continue;
                int end = i + 1;
                while (end < steps && notes[end % notes.Length] == Hold) end++;
                int frames = (int)((StepStart(end) - StepStart(i)) * gate);
                instrument.AddNote(output, StepStart(i), Math.Min(frames, output.Length), note, seed: t * 7919 + i + 1);
            }
        }
        return output;
    }

    /// <summary>The pattern as a mono clip; give it to a source with <see cref="AudioSource.Loop"/> on.</summary>
    public AudioClip Render(string name) => new(name, RenderSamples());
}
