using Trayline.Engine.Core;
namespace Trayline.Engine.Audio;

/// <summary>
/// Software mixer for every audio source of the world. The window host pulls mixed samples from it;
/// the headless host lets it run silent.
/// </summary>
public sealed partial class AudioMixer
{
    internal void OnComponentAdded(Component c) => Track(c);
    internal void Compact() => CompactTracked();

    partial void Track(Component c);
    partial void CompactTracked();
}

public sealed partial class AudioMixer
{
    /// <summary>
    /// Raised on the frame thread when a source starts a clip (its main voice or a one-shot), muted or not: what
    /// writes sounds out as captions listens here.
    /// </summary>
    public event Action<AudioSource, AudioClip>? ClipStarted;

    internal void Started(AudioSource source, AudioClip clip) => ClipStarted?.Invoke(source, clip);

    /// <summary>Advances playback by a frame without producing sound (the headless host).</summary>
    public void DiscardFrame(float seconds) => Advance(seconds);
    partial void Advance(float seconds);
}
