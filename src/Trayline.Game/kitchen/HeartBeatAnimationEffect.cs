using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;

namespace Trayline.Game.Kitchen;

/// <summary>A heartbeat pulse for buttons and pictures: swell, shrink back, pause, again.</summary>
public class HeartBeatAnimationEffect : Component
{
    public float intensity = 1.1f;
    public float animSpeed = 1f;
    public bool animationFlag;
    public float startScaleX, startScaleY;
    public float endScaleX, endScaleY;

    protected override void OnStart()
    {
        animationFlag = true;
        var s = Transform.LocalScale;
        startScaleX = s.X;
        startScaleY = s.Y;
        endScaleX = startScaleX * intensity;
        endScaleY = startScaleY * intensity;
    }

    // One routine beats for as long as the object stays active, pulse after pulse, rather than a new routine
    // per pulse: a beating button then costs no garbage. It is started again after the object was switched off.
    Routine? beat;
    bool stopped;
    static readonly Wait Pause = Wait.Seconds(0.1f);

    protected override void OnUpdate()
    {
        if (stopped || (beat != null && !beat.IsDone)) return;
        beat = StartRoutine(beating());
    }

    /// <summary>
    /// Waits for each permission to pulse (<see cref="animationFlag"/>, while enabled), then pauses, swells,
    /// shrinks back and pauses again before it gives the next permission. A beat that did not end at its rest
    /// size is the last.
    /// </summary>
    IEnumerator beating()
    {
        while (true)
        {
            if (!animationFlag || !Enabled) { yield return null; continue; }
            animationFlag = false;
            yield return Pause;
            float t = 0f;
            do
            {
                t += Time.DeltaTime * 5.5f * animSpeed;
                setScale(startScaleX, startScaleY, endScaleX, endScaleY, Smooth(t));
                yield return null;
            } while (t <= 1f);

            if (Transform.LocalScale.X >= endScaleX)
            {
                float r = 0f;
                do
                {
                    r += 2f * Time.DeltaTime * animSpeed;
                    setScale(endScaleX, endScaleY, startScaleX, startScaleY, Smooth(r));
                    yield return null;
                } while (r <= 1f);
            }
            if (Transform.LocalScale.X > startScaleX) { stopped = true; yield break; }
            yield return Pause;
            animationFlag = true;
        }
    }

    static float Smooth(float t)
    {
        float c = Math.Clamp(t, 0f, 1f);
        return 3f * c * c - 2f * c * c * c;
    }

    void setScale(float fromX, float fromY, float toX, float toY, float s)
    {
        var scale = Transform.LocalScale;
        scale.X = fromX * (1f - s) + toX * s;
        scale.Y = fromY * (1f - s) + toY * s;
        Transform.LocalScale = scale;
    }
}
