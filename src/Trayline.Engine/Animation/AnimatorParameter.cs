namespace Trayline.Engine.Animation;

public enum AnimatorParameterKind { Trigger, Bool }

/// <summary>A named switch the game sets on an animator. A trigger stays set until a transition uses it or it is reset.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public AnimatorParameterKind Kind { get; }
    public bool Default { get; }

    internal AnimatorParameter(string name, AnimatorParameterKind kind, bool initial)
    {
        Name = name;
        Kind = kind;
        Default = initial;
    }
}
