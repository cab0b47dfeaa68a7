using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>"Goal reached!" over the counter: pops in, stays a few seconds, and goes; the game goes on under it.</summary>
public class GoalBanner : Component
{
    public const string Text = "Goal reached!";
    public float showSeconds = 3.5f;
    float shownFor = -1f;
    Vector3 restScale = Vector3.One;

    protected override void OnCreate() => restScale = Transform.LocalScale;

    public void Show()
    {
        shownFor = 0f;
        SceneObject.SetActive(true);
        Transform.LocalScale = restScale * 0.6f;
    }

    protected override void OnUpdate()
    {
        if (shownFor < 0f) return;
        shownFor += Time.DeltaTime;
        // A short pop to full size, so the eye catches it without it covering the counter for long.
        float grow = MathF.Min(1f, shownFor / 0.25f);
        Transform.LocalScale = restScale * (0.6f + 0.4f * grow);
        if (shownFor < showSeconds) return;
        shownFor = -1f;
        SceneObject.SetActive(false);
    }
}
