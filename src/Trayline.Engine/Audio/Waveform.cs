namespace Trayline.Engine.Audio;

/// <summary>The shapes <see cref="Synth"/> can make. Every periodic shape starts at zero and rises.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from a seeded source; frequency has no effect.</summary>
    Noise,
}
