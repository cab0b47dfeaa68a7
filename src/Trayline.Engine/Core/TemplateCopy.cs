namespace Trayline.Engine.Core;

/// <summary>
/// One template copy in progress: which original object and component became which copy. The generated tables
/// call it for every field that must not be shared with the template: a reference to an object, a component or a
/// transform inside the template points into the copy (one outside it stays as it is), and arrays, lists,
/// dictionaries, sets, queues and stacks are copied, their items remapped when they are references.
/// </summary>
public sealed class TemplateCopy
{
    internal readonly Dictionary<SceneObject, SceneObject> Objects = new();
    internal readonly Dictionary<Component, Component> Components = new();

    public SceneObject? Object(SceneObject? o) => o != null && Objects.TryGetValue(o, out var copy) ? copy : o;

    public T? Component<T>(T? c) where T : Component => c != null && Components.TryGetValue(c, out var copy) ? (T)copy : c;

    public Transform? Transform(Transform? t) => t != null && Objects.TryGetValue(t.SceneObject, out var copy) ? copy.Transform : t;

    /// <summary>A value of a declared type that says little (object, an interface): what it is decides.</summary>
    public object? Any(object? value)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject o: return Object(o);
            case Component c: return Component(c);
            case Transform t: return Transform(t);
            case Array a:
            {
                var copy = (Array)a.Clone();
                if (copy.Rank == 1 && NeedsRemap(a.GetType().GetElementType()!))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Any(copy.GetValue(i)), i);
                return copy;
            }
            // A generic collection behind such a declaration is shared: its item type is not known here.
            default: return value;
        }
    }

    public T[]? Array<T>(T[]? a, bool remapItems)
    {
        if (a == null) return null;
        var copy = (T[])a.Clone();
        if (remapItems)
            for (int i = 0; i < copy.Length; i++) copy[i] = Item(copy[i]);
        return copy;
    }

    public List<T>? List<T>(List<T>? list, bool remapItems)
    {
        if (list == null || list.GetType() != typeof(List<T>)) return list;
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add(remapItems ? Item(item) : item);
        return copy;
    }

    public HashSet<T>? HashSet<T>(HashSet<T>? set, bool remapItems)
    {
        if (set == null || set.GetType() != typeof(HashSet<T>)) return set;
        var copy = new HashSet<T>(set.Comparer);
        foreach (var item in set) copy.Add(remapItems ? Item(item) : item);
        return copy;
    }

    public Queue<T>? Queue<T>(Queue<T>? queue, bool remapItems)
    {
        if (queue == null || queue.GetType() != typeof(Queue<T>)) return queue;
        var copy = new Queue<T>(queue.Count);
        foreach (var item in queue) copy.Enqueue(remapItems ? Item(item) : item);
        return copy;
    }

    public Stack<T>? Stack<T>(Stack<T>? stack, bool remapItems)
    {
        if (stack == null || stack.GetType() != typeof(Stack<T>)) return stack;
        // A stack lists its top first but is built by pushing: feed it bottom first.
        var items = stack.ToArray();
        var copy = new Stack<T>(items.Length);
        for (int i = items.Length - 1; i >= 0; i--) copy.Push(remapItems ? Item(items[i]) : items[i]);
        return copy;
    }

    public Dictionary<TKey, TValue>? Dictionary<TKey, TValue>(Dictionary<TKey, TValue>? dict, bool remapKeys, bool remapValues)
        where TKey : notnull
    {
        if (dict == null || dict.GetType() != typeof(Dictionary<TKey, TValue>)) return dict;
        var copy = new Dictionary<TKey, TValue>(dict.Count, dict.Comparer);
        foreach (var (key, value) in dict) copy.Add(remapKeys ? Item(key) : key, remapValues ? Item(value) : value);
        return copy;
    }

    /// <summary>A field declared as a collection interface: the collection behind it decides.</summary>
    public object? Sequence<T>(IEnumerable<T>? items, bool remapItems) => items switch
    {
        T[] a => Array(a, remapItems),
        List<T> l => List(l, remapItems),
        HashSet<T> s => HashSet(s, remapItems),
        Queue<T> q => Queue(q, remapItems),
        Stack<T> s => Stack(s, remapItems),
        _ => Any(items),
    };

    /// <summary>A field declared as a dictionary interface.</summary>
    public object? Map<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>>? items, bool remapKeys, bool remapValues) where TKey : notnull =>
        items is Dictionary<TKey, TValue> d ? Dictionary(d, remapKeys, remapValues) : Any(items);

    T Item<T>(T item) => (T)Any(item)!;

    static bool NeedsRemap(Type t) =>
        t == typeof(object) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform);
}
