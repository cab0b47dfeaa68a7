using Trayline.Engine.Core;
namespace Trayline.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip with scaled time and,
/// every frame, takes the first transition whose conditions hold (those from any state first). Disabling it
/// freezes the pose; enabling it again starts over from the default state with parameters at their defaults.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    int state = -1;
    float stateTime;
    bool[] values = [];
    Transform?[]?[] bindings = [];
    AnimatorController? boundTo;

    /// <summary>The state playing now, or null before the first frame.</summary>
    public string? CurrentState => Controller != null && state >= 0 && state < Controller.States.Count ? Controller.States[state].Name : null;
    public bool IsInState(string name) => CurrentState == name;
    /// <summary>Seconds in the current state.</summary>
    public float StateTime => stateTime;

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, true);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, false);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value);

    public bool GetBool(string name)
    {
        int i = Lookup(name, AnimatorParameterKind.Bool);
        return i >= 0 && values[i];
    }

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Lookup(name, AnimatorParameterKind.Trigger);
        return i >= 0 && values[i];
    }

    /// <summary>Jumps to a state now, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        if (!Prepare()) return;
        int i = Controller!.StateIndex(stateName);
        if (i < 0)
        {
            SceneObject.World?.Log.Error($"The animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(i);
    }

    void Set(string name, AnimatorParameterKind kind, bool value)
    {
        int i = Lookup(name, kind);
        if (i >= 0) values[i] = value;
    }

    int Lookup(string name, AnimatorParameterKind kind)
    {
        if (!Prepare()) return -1;
        int i = Controller!.ParameterIndex(name);
        if (i >= 0 && Controller.Parameters[i].Kind == kind) return i;
        SceneObject.World?.Log.Error(i < 0
            ? $"The animator on '{SceneObject.Name}' has no parameter '{name}'."
            : $"The animator parameter '{name}' on '{SceneObject.Name}' is not a {kind}.");
        return -1;
    }

    /// <summary>Sizes the runtime state to the controller; false without one.</summary>
    bool Prepare()
    {
        var c = Controller;
        if (c == null) return false;
        if (boundTo != c || bindings.Length != c.States.Count)
        {
            bindings = new Transform?[]?[c.States.Count];
            if (boundTo != c) state = -1;
            boundTo = c;
        }
        if (values.Length != c.Parameters.Count)
        {
            var old = values;
            values = new bool[c.Parameters.Count];
            for (int i = 0; i < values.Length; i++) values[i] = i < old.Length ? old[i] : c.Parameters[i].Default;
        }
        return true;
    }

    void ResetToDefaults()
    {
        state = -1;
        stateTime = 0;
        var c = Controller;
        if (c == null) return;
        Prepare();
        for (int i = 0; i < values.Length; i++) values[i] = c.Parameters[i].Default;
    }

    protected internal override void OnEnabled() => ResetToDefaults();

    protected internal override void OnUpdate()
    {
        if (!Prepare()) return;
        var c = Controller!;
        if (c.States.Count == 0) return;
        if (state < 0) Enter(c.DefaultState);
        stateTime += Time.DeltaTime;
        Sample();

        var list = c.Transitions;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (pass == 0 ? t.From != -1 : t.From != state) continue;
                // From any state into the state already playing only on a trigger, so a held bool cannot restart it every frame.
                if (t.From == -1 && t.To == state && !UsesTrigger(t)) continue;
                if (!Holds(t)) continue;
                for (int k = 0; k < t.conditions.Count; k++)
                    if (c.Parameters[t.conditions[k].parameter].Kind == AnimatorParameterKind.Trigger) values[t.conditions[k].parameter] = false;
                Enter(t.To);
                return;
            }
    }

    bool UsesTrigger(AnimatorTransition t)
    {
        for (int k = 0; k < t.conditions.Count; k++)
            if (Controller!.Parameters[t.conditions[k].parameter].Kind == AnimatorParameterKind.Trigger) return true;
        return false;
    }

    bool Holds(AnimatorTransition t)
    {
        for (int k = 0; k < t.conditions.Count; k++)
        {
            var (p, want) = t.conditions[k];
            if (values[p] != want) return false;
        }
        if (t.HasExitTime)
        {
            var clip = Controller!.States[state].Clip;
            if (clip != null && stateTime < clip.Length) return false;
        }
        return true;
    }

    void Enter(int index)
    {
        state = index;
        stateTime = 0;
        var clip = Controller!.States[index].Clip;
        // Bind afresh: children may have come or gone since the state last ran.
        if (clip != null && bindings[index] is { } targets && targets.Length == clip.TrackCount) ClipSampler.Bind(clip, Transform, targets);
        Sample();
    }

    void Sample()
    {
        var clip = Controller!.States[state].Clip;
        if (clip == null) return;
        var targets = bindings[state];
        if (targets == null || targets.Length != clip.TrackCount)
        {
            targets = new Transform?[clip.TrackCount];
            ClipSampler.Bind(clip, Transform, targets);
            bindings[state] = targets;
        }
        ClipSampler.Sample(clip, targets, ClipSampler.Wrap(clip, stateTime, out _));
    }

    protected internal override void OnCopied(Component original)
    {
        bindings = [];
        boundTo = null;
        ResetToDefaults();
    }
}
