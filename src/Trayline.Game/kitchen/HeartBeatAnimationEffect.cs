using System.Collections;
using Trayline.Engine;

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

    protected override void OnUpdate()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartRoutine(animatePulse());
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

    IEnumerator animatePulse()
    {
        yield return Wait.Seconds(0.1f);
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
        if (Transform.LocalScale.X > startScaleX) yield break;
        yield return Wait.Seconds(0.1f);
        animationFlag = true;
    }
}
