namespace Trayline.Engine.Audio;

/// <summary>A clip played once by a source, on top of its main voice.</summary>
internal struct OneShotVoice
{
    public AudioSource Source;
    public AudioClip Clip;
    public float Scale;
    public long Position;
    public long Started; // for stealing the oldest voice when the pool is full
}
