using Trayline.Engine.Core;
namespace Trayline.Engine.Animation;

/// <summary>Finds a clip's target objects under a root and poses them at a time, without allocating.</summary>
internal static class ClipSampler
{
    /// <summary>Resolves each track's path below <paramref name="root"/>; missing children stay null and are skipped.</summary>
    public static void Bind(AnimationClip clip, Transform root, Transform?[] targets)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++) targets[i] = Resolve(root, tracks[i].Path);
    }

    public static Transform? Resolve(Transform root, string path)
    {
        var t = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (name.Length == 0) continue;
            Transform? next = null;
            var children = t.children;
            for (int i = 0; i < children.Count; i++)
                if (name.SequenceEqual(children[i].SceneObject.Name)) { next = children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public static void Sample(AnimationClip clip, Transform?[] targets, float clipTime)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null || target.SceneObject.IsDestroyed) continue;
            tracks[i].Apply(target, clipTime);
        }
    }

    /// <summary>The time inside the clip for a time since it started; <paramref name="ended"/> once a non-repeating clip is through.</summary>
    public static float Wrap(AnimationClip clip, float time, out bool ended)
    {
        float len = clip.Length;
        ended = false;
        switch (clip.WrapMode)
        {
            case WrapMode.Loop:
                return len > 0 ? time % len : 0;
            case WrapMode.PingPong:
                if (len <= 0) return 0;
                float x = time % (2 * len);
                return x > len ? 2 * len - x : x;
            default:
                ended = time >= len;
                return MathF.Min(time, len);
        }
    }
}
