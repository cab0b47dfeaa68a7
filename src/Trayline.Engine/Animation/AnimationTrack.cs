using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Animation;

/// <summary>
/// One keyframed property of one object, found by a path of child names ("Arm/Hand") below the animated
/// object; the empty path is the object itself. Values between keys are linear; before the first key and
/// after the last the nearest key holds.
/// </summary>
internal sealed class AnimationTrack
{
    public readonly string Path;
    public readonly TrackProperty Property;
    readonly float[] times;
    readonly Vector4[] values;

    public AnimationTrack(string path, TrackProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(times));
        Path = path ?? "";
        Property = property;
        // Keys may arrive in any order; sampling assumes rising times.
        var order = new int[times.Length];
        for (int i = 0; i < order.Length; i++)
        {
            if (!float.IsFinite(times[i])) throw new ArgumentException("Key times must be finite.", nameof(times));
            order[i] = i;
        }
        Array.Sort(order, (a, b) => times[a].CompareTo(times[b]));
        this.times = new float[times.Length];
        this.values = new Vector4[times.Length];
        for (int i = 0; i < order.Length; i++)
        {
            this.times[i] = times[order[i]];
            this.values[i] = values[order[i]];
        }
    }

    public float EndTime => times[^1];

    public Vector4 Sample(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        if (Property == TrackProperty.Active)
            return times[i] <= t ? values[i] : values[i - 1];
        float span = times[i] - times[i - 1];
        float k = span > 0 ? (t - times[i - 1]) / span : 1;
        return Vector4.Lerp(values[i - 1], values[i], k);
    }

    public void Apply(Transform target, float t)
    {
        var v = Sample(t);
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Property)
        {
            case TrackProperty.LocalPosition: target.LocalPosition = v3; break;
            case TrackProperty.LocalRotation: target.LocalEulerAngles = v3; break;
            case TrackProperty.LocalScale: target.LocalScale = v3; break;
            case TrackProperty.Active: target.SceneObject.SetActive(v.X > 0.5f); break;
            case TrackProperty.Color:
                var list = target.SceneObject.components;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is IColorTarget c && !list[i].destroyed) { c.Color = v; break; }
                break;
        }
    }
}
