/*
 * Builds keyframed clips through chained Add calls. Each public Add method packs its keys into
 * parallel arrays of times and Vector4 values, so one track type serves every property. The
 * private overloads then wrap the arrays in an AnimationTrack, store it and stretch Length. Key
 * order does not matter, because the track sorts its keys, but an empty key list or a non-finite
 * time throws there.
 */
using System.Numerics;

namespace Trayline.Engine.Animation;

/// <summary>
/// A named, keyframed animation: plain data, shared by every object that plays it. Its length grows to
/// cover the last key added unless set longer.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();

    public string Name { get; }
    public float Length { get; set; }
    public WrapMode WrapMode { get; set; }

    public AnimationClip(string name, float length = 0, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = MathF.Max(0, length);
        WrapMode = wrapMode;
    }

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;
    /// <summary>
    /// Animator compares this with the size of its bound target array, so a track added during play
    /// makes it bind again.
    /// </summary>
    public int TrackCount => tracks.Count;

    public AnimationClip AddPosition(string path, params (float time, Vector3 value)[] keys) => Add(path, TrackProperty.LocalPosition, keys);
    /// <summary>
    /// Angles are interpolated per component as plain numbers, not along the shortest arc: halfway
    /// between 350 and 10 degrees is 180, not 0.
    /// </summary>
    public AnimationClip AddRotation(string path, params (float time, Vector3 eulerDegrees)[] keys) => Add(path, TrackProperty.LocalRotation, keys);
    public AnimationClip AddScale(string path, params (float time, Vector3 value)[] keys) => Add(path, TrackProperty.LocalScale, keys);

    public AnimationClip AddColor(string path, params (float time, Vector4 rgba)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = keys[i];
        return Add(new AnimationTrack(path, TrackProperty.Color, times, values));
    }

    public AnimationClip AddActive(string path, params (float time, bool active)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            // The flag fills all four components; playback reads X against 0.5 and steps between
            // keys instead of blending.
            values[i] = new Vector4(keys[i].active ? 1 : 0);
        }
        return Add(new AnimationTrack(path, TrackProperty.Active, times, values));
    }

    AnimationClip Add(string path, TrackProperty property, (float time, Vector3 value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = new Vector4(keys[i].value, 0);
        }
        return Add(new AnimationTrack(path, property, times, values));
    }

    AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        // Only ever raises Length: with Length 2, a last key at 3 gives 3, while one at 1 leaves
        // 2.
        Length = MathF.Max(Length, track.EndTime);
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s, {WrapMode})";
}
