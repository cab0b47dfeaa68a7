using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Trayline.Engine.Replay;

namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// A fingerprint of the world as the game sees it: the clock, the active scene, and every live object in
    /// creation order with its name, tag, active flag, parent, local transform and components (type, enabled
    /// flag, and each public field of a plain kind: numbers, flags, text, enums, vectors). Two runs fed the
    /// same seed, preferences and input end with the same value; replays use it to prove that they did.
    /// Walks the whole world through reflection: for the end of a run, not for every frame.
    /// </summary>
    public string StateHash()
    {
        var h = new StateHasher();
        h.Add(Time.FrameCount);
        h.Add(Time.Time);
        h.Add(Time.TimeScale);
        h.Add(ActiveSceneName);
        h.Add(ActiveSceneIndex);
        var index = new Dictionary<SceneObject, int>(objects.Count);
        foreach (var o in objects)
            if (!o.destroyed) index[o] = index.Count;
        h.Add(index.Count);
        foreach (var o in objects)
        {
            if (o.destroyed) continue;
            h.Add(o.Name);
            h.Add(o.Tag);
            h.Add(o.activeSelf);
            var parent = o.Transform.Parent?.SceneObject;
            h.Add(parent != null && index.TryGetValue(parent, out int p) ? p : -1);
            h.Add(o.Transform.LocalPosition);
            h.Add(o.Transform.LocalRotation);
            h.Add(o.Transform.LocalScale);
            foreach (var c in o.components)
            {
                if (c.destroyed) continue;
                h.Add(c.GetType().FullName);
                h.Add(c.enabled);
                foreach (var field in PlainFields(c.GetType())) AddValue(h, field.GetValue(c));
            }
        }
        return h.ToHex();
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> plainFields = new();

    internal static FieldInfo[] PlainFields(Type type) => plainFields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => IsPlain(f.FieldType))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToArray());

    static bool IsPlain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector2)
        || t == typeof(Vector3) || t == typeof(Quaternion);

    static void AddValue(StateHasher h, object? value)
    {
        switch (value)
        {
            case null: h.Add((byte)0); break;
            case bool b: h.Add(b); break;
            case float f: h.Add(f); break;
            case double d: h.Add(d); break;
            case string s: h.Add(s); break;
            case Vector2 v: h.Add(v.X); h.Add(v.Y); break;
            case Vector3 v: h.Add(v); break;
            case Quaternion q: h.Add(q); break;
            case Enum e: h.Add(e.ToString()); break;
            case ulong u: h.Add(unchecked((long)u)); break;
            case IConvertible n: h.Add(n.ToInt64(System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
