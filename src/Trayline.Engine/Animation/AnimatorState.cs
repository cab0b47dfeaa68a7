namespace Trayline.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: its name and the clip it plays (none for a still state).</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public AnimationClip? Clip { get; }

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }
}
