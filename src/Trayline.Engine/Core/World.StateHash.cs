using System.Numerics;
using Trayline.Engine.Replay;

namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// A fingerprint of the world as the game sees it: the clock, the active scene, and every live object in
    /// creation order with its name, tag, active flag, parent, local transform and components (type, enabled
    /// flag, and each public field of a plain kind: numbers, flags, text, enums, vectors). Two runs fed the
    /// same seed, preferences and input end with the same value; replays use it to prove that they did.
    /// The fields come from each component type's generated table. Walks the whole world: for the end of a run,
    /// not for every frame.
    /// </summary>
    public string StateHash()
    {
        var h = new StateHasher();
        var fields = new HashSink(h);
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
                ComponentTypes.Of(c.GetType()).VisitPlainFields(c, fields);
            }
        }
        return h.ToHex();
    }

    /// <summary>Feeds each plain field's value to the fingerprint, as it always has been: text by its characters, enums by name.</summary>
    sealed class HashSink(StateHasher h) : IPlainFieldSink
    {
        public void Bool(string name, bool value) => h.Add(value);
        public void Integer(string name, long value) => h.Add(value);
        public void Float(string name, float value) => h.Add(value);
        public void Double(string name, double value) => h.Add(value);
        public void Text(string name, string? value) { if (value == null) h.Add((byte)0); else h.Add(value); }
        public void Enum(string name, string value) => h.Add(value);
        public void Vector2(string name, Vector2 value) { h.Add(value.X); h.Add(value.Y); }
        public void Vector3(string name, Vector3 value) => h.Add(value);
        public void Quaternion(string name, Quaternion value) => h.Add(value);
    }
}
