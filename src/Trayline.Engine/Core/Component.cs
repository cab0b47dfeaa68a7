using System.Collections;
using System.Numerics;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Timing;

namespace Trayline.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The world calls the hooks below at fixed
/// points of the frame (the order is written down in World.Frame.cs). A subclass overrides only the
/// hooks it needs; which ones those are is written into its type's generated table when it is compiled, so a
/// component without a frame hook costs nothing per frame.
/// Public fields are the component's settings: a template copy copies every field.
/// </summary>
public abstract class Component
{
    internal SceneObject? sceneObject;
    internal bool enabled = true;
    internal bool created;       // creation hook has run
    internal bool enabledNotified; // enable hook has run and disable has not since
    internal bool started;       // first-enable hook has run
    internal bool destroyed;
    internal bool awaitingBuild; // added inside a build: its hooks wait until the build ends
    internal long creationOrder;

    /// <summary>
    /// A field-for-field clone for a template copy, as a fresh component: attached nowhere, no hook run yet, with
    /// the template's enabled flag. The copy then fixes up the fields it must not share (TemplateCopier).
    /// </summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.created = copy.enabledNotified = copy.started = copy.destroyed = copy.awaitingBuild = false;
        copy.creationOrder = 0;
        return copy;
    }

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World ?? throw new InvalidOperationException($"'{SceneObject.Name}' is a template, not in a world.");
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed => destroyed;

    /// <summary>Shortcuts to the world's services, for brevity in game code.</summary>
    public GameTime Time => World.Time;
    public InputState Input => World.Input;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && sceneObject != null && sceneObject.World != null && sceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // Lifecycle hooks.
    /// <summary>Once, when the component first becomes part of a running world on an active object.</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, before the first frame hook, in the frame after the component was first enabled.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The immediate-mode drawing pass, after the world and the UI; may run more than once a frame.</summary>
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>Called on the copy after a template copy has copied and remapped every field, before its hooks.</summary>
    protected internal virtual void OnCopied(Component original) { }

    // Frame routines and scheduled calls.
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="call"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void Schedule(Action call, float delay) => World.Scheduler.Add(this, call, delay);
    public void CancelScheduled(Action call) => World.Scheduler.Cancel(this, call);
    public void CancelAllScheduled() => World.Scheduler.CancelAll(this);
    public bool IsScheduled(Action call) => World.Scheduler.IsScheduled(this, call);

    // Convenience for game code.
    public SceneObject Instantiate(SceneObject template) => World.Instantiate(template);
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.Instantiate(template, position, rotation, parent);
    public void Destroy(SceneObject obj, float delay = 0f) => World.Destroy(obj, delay);
    public void Destroy(Component component) => World.Destroy(component);

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name ?? "(detached)"}";
}
