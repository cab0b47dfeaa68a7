using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Animation;

/// <summary>
/// Animates one property of its object (or a number through a callback) from <see cref="From"/> to <see cref="To"/>
/// over <see cref="Duration"/> after <see cref="Delay"/>, shaped by an ease, when asked to <see cref="Play"/>.
/// Runs on scaled time unless <see cref="IgnoreTimeScale"/>, so a paused game pauses its tweens.
/// </summary>
public sealed class Tween : Component
{
    public TweenProperty Property = TweenProperty.LocalScale;
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;
    public float FromValue;
    public float ToValue = 1;
    /// <summary>Receives the value when <see cref="Property"/> is <see cref="TweenProperty.Value"/>.</summary>
    public Action<float>? OnValue;
    public float Duration = 0.5f;
    public float Delay;
    public Ease Ease = Ease.Linear;
    /// <summary>A curve of our own (progress 0..1 to weight), used instead of <see cref="Ease"/> when set.</summary>
    public Func<float, float>? Curve;
    public TweenLoop Loop = TweenLoop.Once;
    /// <summary>How many runs of the duration a looping tween makes; zero or less: for ever. A ping-pong counts there and back as two.</summary>
    public int Loops;
    public bool PlayOnEnable;
    public bool IgnoreTimeScale;
    /// <summary>Called once when a tween that does not loop for ever has finished.</summary>
    public Action? OnComplete;

    float elapsed;
    bool playing;

    public bool IsPlaying => playing;

    /// <summary>Plays from the start (after the delay), even if it was playing.</summary>
    public void Play()
    {
        elapsed = 0;
        playing = true;
        if (Delay <= 0) Apply(0);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => playing = false;

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!playing) return;
        var t = World.Time;
        elapsed += IgnoreTimeScale ? t.UnscaledDeltaTime : t.DeltaTime;
        float active = elapsed - MathF.Max(Delay, 0);
        if (active < 0) return;
        float duration = MathF.Max(Duration, 1e-6f);
        float runs = active / duration;
        int run = (int)MathF.Floor(runs);
        bool forever = Loop != TweenLoop.Once && Loops <= 0;
        int totalRuns = Loop == TweenLoop.Once ? 1 : Loops;
        if (!forever && run >= totalRuns)
        {
            // Finished: the last run ends at its far end (the start again after an even number of ping-pongs).
            bool backAtStart = Loop == TweenLoop.PingPong && totalRuns % 2 == 0;
            Apply(backAtStart ? 0 : 1);
            playing = false;
            OnComplete?.Invoke();
            return;
        }
        float k = runs - run;
        if (Loop == TweenLoop.PingPong && run % 2 == 1) k = 1 - k;
        Apply(k);
    }

    void Apply(float progress)
    {
        float w = Curve != null ? Curve(progress) : Easing.Evaluate(Ease, progress);
        var tr = Transform;
        switch (Property)
        {
            case TweenProperty.LocalPosition: tr.LocalPosition = Vector3.Lerp(From, To, w); break;
            case TweenProperty.LocalScale: tr.LocalScale = Vector3.Lerp(From, To, w); break;
            case TweenProperty.LocalRotation: tr.LocalEulerAngles = Vector3.Lerp(From, To, w); break;
            case TweenProperty.Value: OnValue?.Invoke(FromValue + (ToValue - FromValue) * w); break;
        }
    }
}
