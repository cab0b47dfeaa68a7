using Trayline.Engine.Rendering;
namespace Trayline.Engine.Core;

/// <summary>
/// A named, tagged object in a scene: a transform, a list of components and an active flag.
/// Objects made with <see cref="CreateTemplate"/> belong to no world; they are the templates
/// that <see cref="World.Instantiate(SceneObject)"/> copies.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    internal bool destroyed;
    internal bool destroyPending;
    internal long creationOrder;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The drawing layer, 0 to 31: a camera draws the object only if the layer is in its culling mask.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }
    int layer;

    /// <summary>Puts the object and every object under it on <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.SceneObject.SetLayerRecursively(layer);
    }
    public Transform Transform { get; }
    public World? World { get; internal set; }

    /// <summary>True once the object is gone; references to it should be dropped.</summary>
    public bool IsDestroyed => destroyed;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
    }

    /// <summary>Makes an object that lives outside every world, to be copied later.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !destroyed;
        }
    }

    public bool IsTemplate => World == null;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (World == null) { activeSelf = value; return; }
        World.SetActive(this, value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere; in a running world its creation and enable hooks run now.</summary>
    public Component AddComponent(Component c)
    {
        if (c.sceneObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        c.sceneObject = this;
        components.Add(c);
        World?.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of the kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(list);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    public override string ToString() => $"{Name} [{Tag}]";
}
