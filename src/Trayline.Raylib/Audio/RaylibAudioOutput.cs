using Raylib_cs;
using Trayline.Engine.Audio;
using Trayline.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Trayline.Raylib;

/// <summary>
/// Streams the world's mixer to the sound device through a Raylib audio stream (44100 Hz, 32-bit float,
/// stereo). Mixing happens on the main thread, in <see cref="Update"/>, once per drawn frame: the stream
/// is double-buffered and each half that the device has played is refilled from
/// <see cref="AudioMixer.Mix"/>, so the mixer never runs beside the world and needs no lock.
/// Without a sound device (or without the native library) the game runs silent and the mixer is moved
/// on by frame time instead, so sources still finish on time.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>
    /// Frames in each half of the stream's buffer: 46 ms. Raylib enlarges a half to the device's period
    /// when that is bigger, and a half we fill with fewer frames than it holds is padded with silence,
    /// so this errs on the large side: a gap every buffer is worse than a few milliseconds of latency.
    /// </summary>
    public const int BufferFrames = 2048;

    /// <summary>
    /// Raylib 5.5 pans every stream with a sine-approximating law that leaves a centred stream at
    /// 0.6875 of full level in each channel; this gain undoes it, so the mixer's full scale is the
    /// device's full scale and no louder.
    /// </summary>
    const float CentrePanCompensation = 1f / 0.6875f;

    readonly float[] buffer = new float[BufferFrames * AudioMixer.OutputChannels];
    AudioMixer? mixer;
    AudioStream stream;
    bool deviceOpen;
    bool streamOpen;

    /// <summary>True when no sound reaches a device and the mixer only keeps time.</summary>
    public bool IsSilent => !streamOpen;

    public void Start(AudioMixer mixer, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(log);
        if (this.mixer != null) throw new InvalidOperationException("The audio output has already been started.");
        this.mixer = mixer;
        try
        {
            AlsaErrors.Silence();
            // The sound library warns of a missing device itself; the one line below says it for the game.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            try { RL.InitAudioDevice(); }
            finally { RL.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!RL.IsAudioDeviceReady())
            {
                log.Info("No sound device: the game runs silent.");
                return;
            }
            deviceOpen = true;
            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = RL.LoadAudioStream((uint)AudioMixer.SampleRate, 32, (uint)AudioMixer.OutputChannels);
            if (!RL.IsAudioStreamValid(stream))
            {
                log.Info("The sound device refused a float stereo stream: the game runs silent.");
                CloseDevice();
                return;
            }
            streamOpen = true;
            RL.SetAudioStreamVolume(stream, CentrePanCompensation);
            Refill(); // both halves, so playback does not start on a gap
            RL.PlayAudioStream(stream);
            log.Info($"Sound on: {AudioMixer.SampleRate} Hz stereo, {BufferFrames}-frame buffers.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info($"No sound library ({e.GetType().Name}): the game runs silent.");
            streamOpen = false;
            deviceOpen = false;
        }
    }

    /// <summary>Call once per frame on the main thread, with the frame's real (unscaled) seconds.</summary>
    public void Update(float frameSeconds)
    {
        if (mixer == null) return;
        if (streamOpen) Refill();
        else mixer.DiscardFrame(frameSeconds);
    }

    void Refill()
    {
        // At most the two halves of the buffer can be waiting; the bound also guards against a stream
        // that keeps reporting itself processed after refusing an update.
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(stream); i++)
        {
            mixer!.Mix(buffer);
            fixed (float* samples = buffer) RL.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    void CloseDevice()
    {
        if (!deviceOpen) return;
        deviceOpen = false;
        RL.CloseAudioDevice();
    }

    public void Dispose()
    {
        if (streamOpen)
        {
            streamOpen = false;
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
        }
        CloseDevice();
        mixer = null;
    }
}
