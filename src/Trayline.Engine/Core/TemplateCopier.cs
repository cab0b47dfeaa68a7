using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Trayline.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component field is copied; references to objects, components or
/// transforms inside the template point into the copy, references outside it stay as they are.
/// Arrays, lists, dictionaries, sets, queues and stacks are copied too, so a copy never shares a mutable
/// collection with its template (a readonly field holding one included).
/// </summary>
internal static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Copy(SceneObject template, World world)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>();
        var componentMap = new Dictionary<Component, Component>();
        var root = CopyTree(template, world, null, objectMap, componentMap);

        object? Remap(object? value)
        {
            switch (value)
            {
                case null: return null;
                case SceneObject o: return objectMap.TryGetValue(o, out var mo) ? mo : o;
                case Component c: return componentMap.TryGetValue(c, out var mc) ? mc : c;
                case Transform t: return objectMap.TryGetValue(t.SceneObject, out var mt) ? mt.Transform : t;
                case Array a:
                {
                    var copy = (Array)a.Clone();
                    if (NeedsRemap(a.GetType().GetElementType()!))
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i)), i);
                    return copy;
                }
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    bool remap = NeedsRemap(value.GetType().GetGenericArguments()[0]);
                    foreach (var item in list) copy.Add(remap ? Remap(item) : item);
                    return copy;
                }
                case IDictionary dict when IsGeneric(value, typeof(Dictionary<,>)):
                {
                    var type = value.GetType();
                    var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                    var args = type.GetGenericArguments();
                    bool remapKeys = NeedsRemap(args[0]), remapValues = NeedsRemap(args[1]);
                    foreach (DictionaryEntry e in dict) copy.Add(remapKeys ? Remap(e.Key)! : e.Key, remapValues ? Remap(e.Value) : e.Value);
                    return copy;
                }
                case IEnumerable items when IsGeneric(value, typeof(HashSet<>)) || IsGeneric(value, typeof(Queue<>)) || IsGeneric(value, typeof(Stack<>)):
                    return CopySequence(items, value.GetType(), Remap);
                default: return value;
            }
        }

        foreach (var (original, copy) in componentMap)
            foreach (var f in FieldsOf(original.GetType()))
                f.SetValue(copy, Remap(f.GetValue(original)));
        foreach (var (original, copy) in componentMap) copy.OnCopied(original);
        return root;
    }

    static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>A fresh set, queue or stack with the same items in the same order (and a set's comparer).</summary>
    static object CopySequence(IEnumerable items, Type type, Func<object?, object?> remap)
    {
        var element = type.GetGenericArguments()[0];
        bool needs = NeedsRemap(element);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items) list.Add(needs ? remap(item) : item);
        var definition = type.GetGenericTypeDefinition();
        // A stack lists its top first but is built by pushing: feed it bottom first.
        if (definition == typeof(Stack<>)) ArrayList.Adapter(list).Reverse();
        if (definition == typeof(HashSet<>)) return Activator.CreateInstance(type, list, type.GetProperty("Comparer")!.GetValue(items))!;
        return Activator.CreateInstance(type, list)!;
    }

    static bool NeedsRemap(Type t) =>
        t == typeof(object) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform);

    static SceneObject CopyTree(SceneObject src, World world, Transform? parent,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        var dst = world.CreateObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.activeSelf = src.activeSelf;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        objectMap[src] = dst;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.enabled = c.enabled;
            componentMap[c] = copy;
            dst.AddComponent(copy);
        }
        foreach (var child in src.Transform.children.ToArray())
            CopyTree(child.SceneObject, world, dst.Transform, objectMap, componentMap);
        return dst;
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });
}
