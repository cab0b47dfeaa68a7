using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>A short side-to-side shake of its object, back to where it was: a customer's "no" to a wrong plate.</summary>
public class Shake : Component
{
    public float seconds = 0.4f;
    public float amplitude = 0.1f;
    public float shakesPerSecond = 8f;
    float age = -1f;
    Vector3 rest;

    /// <summary>Shakes <paramref name="o"/> (again from the start if it is shaking already).</summary>
    /// A player who asked for a calm screen sees no shake: the refusal's sound and the plate left where it was say it.
    public static void Begin(SceneObject o)
    {
        if (o.World is { } world && Accessibility.ReducedMotion(world)) return;
        var shake = o.GetComponent<Shake>() ?? o.AddComponent<Shake>();
        if (shake.age < 0f) shake.rest = o.Transform.LocalPosition;
        shake.age = 0f;
    }

    public bool IsShaking => age >= 0f;

    protected override void OnUpdate()
    {
        if (age < 0f) return;
        age += Time.DeltaTime;
        if (age >= seconds)
        {
            age = -1f;
            Transform.LocalPosition = rest;
            return;
        }
        float left = 1f - age / seconds;
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(age * shakesPerSecond * MathF.Tau) * amplitude * left, 0f, 0f);
    }
}
