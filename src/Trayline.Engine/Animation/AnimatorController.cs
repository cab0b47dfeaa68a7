/*
 * Collects the graph that an Animator walks, with states, parameters and transitions held in lists
 * and referred to by index. Entries are only appended, so an index stays valid once handed out.
 * States must be added before the transitions that name them. Transition order matters, since the
 * Animator takes the first one that holds.
 */
namespace Trayline.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs: plain data, shared by every animator that
/// uses it. The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The "from" of a transition that may be taken in any state.</summary>
    public const string AnyState = "Any State";

    readonly List<AnimatorState> states = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorTransition> transitions = new();

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;
    /// <summary>
    /// Stays 0, the first state, until a state is added with isDefault; the last such state wins.
    /// With no states it points at nothing, so check the count before using it.
    /// </summary>
    public int DefaultState { get; private set; }

    /// <summary>A state named after its clip.</summary>
    public AnimatorController AddState(AnimationClip clip, bool isDefault = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return AddState(clip.Name, clip, isDefault);
    }

    public AnimatorController AddState(string name, AnimationClip? clip = null, bool isDefault = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // AnyState is reserved because AddTransition turns that name into -1 rather than looking
        // it up.
        if (name == AnyState || StateIndex(name) >= 0) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        states.Add(new AnimatorState(name, clip));
        if (isDefault) DefaultState = states.Count - 1;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        Declare(name, AnimatorParameterKind.Trigger);
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        Declare(name, AnimatorParameterKind.Bool, initial);
        return this;
    }

    /// <summary>A transition between two states that exist; <paramref name="from"/> may be <see cref="AnyState"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        // Here -1 means any state, but StateIndex also returns it for an unknown name, so the
        // check below tests the name too. With Idle at 0 and Run at 1, AnyState to Run gives -1
        // and 1.
        int f = from == AnyState ? -1 : StateIndex(from);
        int t = StateIndex(to);
        if (from != AnyState && f < 0) throw new ArgumentException($"The animator has no state '{from}'.", nameof(from));
        if (t < 0) throw new ArgumentException($"The animator has no state '{to}'.", nameof(to));
        var tr = new AnimatorTransition(this, f, t);
        transitions.Add(tr);
        return tr;
    }

    public int StateIndex(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return i;
        return -1;
    }

    public int ParameterIndex(string name)
    {
        for (int i = 0; i < parameters.Count; i++) if (parameters[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Returns the index of a new or existing parameter. Declaring a name again with the same kind
    /// keeps the first default and ignores the new initial value; a different kind throws.
    /// </summary>
    internal int Declare(string name, AnimatorParameterKind kind, bool initial = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = ParameterIndex(name);
        if (i >= 0)
        {
            if (parameters[i].Kind != kind) throw new ArgumentException($"The animator parameter '{name}' is a {parameters[i].Kind}, not a {kind}.", nameof(name));
            return i;
        }
        // Appending matters: a running Animator carries its current values over by index when the
        // list grows.
        parameters.Add(new AnimatorParameter(name, kind, initial));
        return parameters.Count - 1;
    }
}
