namespace Trayline.Engine.Animation;

/// <summary>
/// A change of state, taken when every condition holds: the named triggers are set (and are used up), the named
/// bools have the wanted values, and, with <see cref="AfterClip"/>, the state's clip has played through once.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    internal readonly List<(int parameter, bool value)> conditions = new();

    /// <summary>The state it leaves (-1: from any state).</summary>
    internal int From { get; }
    internal int To { get; }
    public bool HasExitTime { get; private set; }

    internal AnimatorTransition(AnimatorController controller, int from, int to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    public AnimatorTransition WhenTrigger(string name)
    {
        conditions.Add((controller.Declare(name, AnimatorParameterKind.Trigger), true));
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        conditions.Add((controller.Declare(name, AnimatorParameterKind.Bool), value));
        return this;
    }

    /// <summary>Waits until the state's clip has run its length (a still state: at once).</summary>
    public AnimatorTransition AfterClip()
    {
        HasExitTime = true;
        return this;
    }
}
