using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Physics;
using Trayline.Engine.Scenes;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Engine.Timing;

namespace Trayline.Engine.Core;

/// <summary>
/// One running game: its objects, clock, random source, input, scenes and subsystems.
/// Nothing in the engine is static, so several worlds can run side by side (tests do).
/// The order of one frame is written down in World.Frame.cs.
/// </summary>
public sealed partial class World
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> updates = new();
    readonly List<Component> lateUpdates = new();
    readonly List<Component> fixedUpdates = new();
    readonly List<Component> guiHooks = new();
    readonly List<Component> pauseHooks = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> pendingCreate = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<(SceneObject obj, double due)> delayedDestroys = new();
    readonly HashSet<SceneObject> persistent = new();
    // Objects that lost a component: the component leaves their list at the compaction point, so a
    // loop over an object's components (contact hooks) never has an entry shift under it.
    readonly List<SceneObject> componentsToDrop = new();
    long nextOrder;
    /// <summary>The last change stamp handed to a transform of this world: unchanged means nothing here has moved.</summary>
    internal long transformEpoch;
    int building;
    bool needsCompact;

    public GameTime Time { get; } = new();
    public Chance Random { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public EngineLog Log { get; }
    public IPreferenceStore Prefs { get; set; }
    public SceneCatalogue Scenes { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public AudioMixer Audio { get; }
    public Gui Gui { get; }
    /// <summary>Services the game reaches through interfaces (ads, analytics, web requests...), set by the executable.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Set when something asked the application to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    public bool ApplicationPaused { get; private set; }

    public World(int seed = 0, EngineLog? log = null, IPreferenceStore? prefs = null)
    {
        Random = new Chance(seed);
        Log = log ?? EngineLog.Null;
        Prefs = prefs ?? new MemoryPreferenceStore();
        Scenes = new SceneCatalogue();
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioMixer();
        Gui = new Gui(this);
    }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Creates an active object in this world, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, this) { creationOrder = nextOrder++ };
        objects.Add(o);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Builds objects whose creation and enable hooks wait until <paramref name="build"/> returns,
    /// so that fields set after adding a component are in place when its hooks run (as in a loaded scene).
    /// </summary>
    public void Build(Action<World> build)
    {
        building++;
        try { build(this); }
        finally
        {
            building--;
            if (building == 0) FlushPendingCreate();
        }
    }

    void FlushPendingCreate()
    {
        // A hook may create more objects; those run their hooks at once, after this batch.
        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        foreach (var c in batch) c.awaitingBuild = false;
        foreach (var c in batch) ActivateIfNeeded(c);
    }

    internal void Register(Component c)
    {
        c.creationOrder = nextOrder++;
        var hooks = ComponentTypes.Of(c.GetType()).Hooks;
        if ((hooks & ComponentHooks.Update) != 0) updates.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0) lateUpdates.Add(c);
        if ((hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((hooks & ComponentHooks.Gui) != 0) guiHooks.Add(c);
        if ((hooks & ComponentHooks.ApplicationPause) != 0) pauseHooks.Add(c);
        Physics.OnComponentAdded(c);
        Audio.OnComponentAdded(c);
        if (building > 0) { c.awaitingBuild = true; pendingCreate.Add(c); }
        else ActivateIfNeeded(c);
    }

    /// <summary>Runs the creation and enable hooks that are due for a component on an active object.</summary>
    void ActivateIfNeeded(Component c)
    {
        if (c.destroyed || c.awaitingBuild || c.sceneObject == null || !c.sceneObject.ActiveInHierarchy) return;
        if (!c.created)
        {
            c.created = true;
            Invoke(c, static c => c.OnCreate(), "creation");
            if (c.destroyed || !c.sceneObject.ActiveInHierarchy) return;
        }
        if (c.enabled && !c.enabledNotified)
        {
            c.enabledNotified = true;
            Invoke(c, static c => c.OnEnabled(), "enable");
            if (!c.started) pendingStart.Add(c);
        }
    }

    void Deactivate(Component c)
    {
        if (!c.enabledNotified) return;
        c.enabledNotified = false;
        Invoke(c, static c => c.OnDisabled(), "disable");
    }

    // Inside a build only the components being built wait (awaitingBuild); objects already running
    // react at once, so their disable hooks run and their routines stop as anywhere else.
    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.enabled) ActivateIfNeeded(c);
        else Deactivate(c);
    }

    internal void SetActive(SceneObject o, bool value)
    {
        bool was = o.ActiveInHierarchy;
        o.activeSelf = value;
        OnHierarchyActiveMaybeChanged(o, was);
    }

    internal void OnHierarchyActiveMaybeChanged(SceneObject o, bool wasActive)
    {
        bool now = o.ActiveInHierarchy;
        if (now == wasActive) return;
        Propagate(o, now, isRoot: true);
    }

    void Propagate(SceneObject o, bool nowActive, bool isRoot = false)
    {
        // The object whose flag changed is always visited (its own flag is already off when it is being
        // deactivated). Activating, an inactive child's subtree stays inactive and is skipped. Deactivating, it is
        // still visited: a disable hook above may just have switched that child off, which then changed nothing
        // on its own (its parent was already off), so its components would keep running otherwise.
        if (!isRoot && !o.activeSelf && nowActive) return;
        if (nowActive)
        {
            foreach (var c in o.components.ToArray()) ActivateIfNeeded(c);
        }
        else
        {
            Routines.StopAllOn(o);
            foreach (var c in o.components.ToArray()) Deactivate(c);
        }
        foreach (var child in o.Transform.children.ToArray()) Propagate(child.SceneObject, nowActive);
    }

    static void Invoke(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { c.sceneObject?.World?.Log.Exception(e, $"The {what} hook of {c} failed"); }
    }

    // ---- copies of templates -------------------------------------------------------------

    /// <summary>A copy was made (template, copy), before the copy's hooks run: game-wide settings can reach it first.</summary>
    public event Action<SceneObject, SceneObject>? Instantiated;

    public SceneObject Instantiate(SceneObject template) => Instantiate(template, null, null, null);

    public SceneObject Instantiate(SceneObject template, Transform? parent) => Instantiate(template, null, null, parent);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Instantiate(template, (Vector3?)position, rotation, parent);

    /// <summary>
    /// Deep-copies <paramref name="template"/> and its children into this world. Every component field is copied;
    /// references into the template tree point into the copy. The copy's hooks run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        building++;
        SceneObject copy;
        try
        {
            copy = TemplateCopier.Copy(template, this);
            if (parent != null) copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            Instantiated?.Invoke(template, copy);
        }
        finally { building--; }
        if (building == 0) FlushPendingCreate();
        return copy;
    }

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? o, float delay = 0f)
    {
        if (o == null || o.destroyed) return;
        if (o.World != this) return;
        if (delay > 0) { delayedDestroys.Add((o, Time.Time + delay)); return; }
        if (o.destroyPending) return;
        o.destroyPending = true;
        destroyQueue.Add(o);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(SceneObject? o)
    {
        if (o == null || o.destroyed || o.World != this) return;
        o.Transform.DetachForDestroy();
        DestroyTree(o);
        needsCompact = true;
    }

    public void Destroy(Component c)
    {
        if (c.destroyed || c.sceneObject == null) return;
        if (c.sceneObject.activeSelf && c.sceneObject.ActiveInHierarchy) Deactivate(c);
        if (c.created) Invoke(c, static c => c.OnDestroyed(), "destroy");
        c.destroyed = true;
        Routines.StopAll(c);
        componentsToDrop.Add(c.sceneObject);
        needsCompact = true;
    }

    void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Transform.children.ToArray()) DestroyTree(child.SceneObject);
        bool active = o.ActiveInHierarchy;
        Routines.StopAllOn(o);
        foreach (var c in o.components.ToArray())
        {
            if (c.destroyed) continue;
            if (active) Deactivate(c);
            if (c.created) Invoke(c, static c => c.OnDestroyed(), "destroy");
            c.destroyed = true;
        }
        o.destroyed = true;
        persistent.Remove(o);
    }

    void ProcessDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (o, due) = delayedDestroys[i];
            if (o.destroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (due <= Time.Time) { delayedDestroys.RemoveAt(i); Destroy(o); }
        }
        if (destroyQueue.Count == 0) return;
        // Destroy hooks may queue more destruction; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    void CompactIfNeeded()
    {
        if (!needsCompact) return;
        needsCompact = false;
        foreach (var o in componentsToDrop) o.components.RemoveAll(static c => c.destroyed);
        componentsToDrop.Clear();
        objects.RemoveAll(static o => o.destroyed);
        updates.RemoveAll(static c => c.destroyed);
        lateUpdates.RemoveAll(static c => c.destroyed);
        fixedUpdates.RemoveAll(static c => c.destroyed);
        guiHooks.RemoveAll(static c => c.destroyed);
        pauseHooks.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
        Physics.Compact();
        Audio.Compact();
        Routines.Compact();
    }

    // ---- finding ------------------------------------------------------------------------------

    /// <summary>The first component of the kind on an active object, in creation order.</summary>
    public T? FindByType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAllByType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy) o.GetComponents(list);
        return list;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a new list: for code that looks every frame.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (var o in objects)
            if (!o.destroyed && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    // ---- application ----------------------------------------------------------------------------

    public void Quit() => QuitRequested = true;

    /// <summary>The host reports that the application lost or regained the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == ApplicationPaused) return;
        ApplicationPaused = paused;
        int n = pauseHooks.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pauseHooks[i];
            if (c.IsActiveAndEnabled) Invoke(c, paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "pause");
        }
    }

    /// <summary>Runs every component's GUI hook; the host calls this after drawing the world and the UI.</summary>
    public void RunGuiPass()
    {
        int n = guiHooks.Count;
        for (int i = 0; i < n; i++)
        {
            var c = guiHooks[i];
            if (c.started && c.IsActiveAndEnabled) Invoke(c, static c => c.OnGui(), "GUI");
        }
    }

    /// <summary>Dispatches a contact notification to every enabled component of <paramref name="target"/>.</summary>
    public void Dispatch(SceneObject target, Action<Component> hook)
    {
        if (target.destroyed || !target.ActiveInHierarchy) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabled && c.created && !c.destroyed) Invoke(c, hook, "contact");
        }
    }
}
