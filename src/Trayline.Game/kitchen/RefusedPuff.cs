using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The last moment of an ingredient the counter refused: a copy of its picture shakes and shrinks away where it
/// was let go, so the player sees a refusal instead of food that silently vanished. The ingredient itself is gone
/// at once, as the rules say; only this picture lingers, and nothing can pick it or count it.
/// </summary>
public class RefusedPuff : Component
{
    public const string ObjectName = "RefusedPuff";
    public const float Seconds = 0.35f;
    const float Amplitude = 0.12f;
    const float ShakesPerSecond = 9f;

    float age;
    Vector3 origin, size;
    bool calm;

    /// <summary>Shows the refusal of <paramref name="item"/>; null when it has no picture to show.</summary>
    public static SceneObject? Play(Component owner, SceneObject item)
    {
        var look = item.GetComponent<MeshRenderer>();
        if (look == null) return null;
        var o = owner.World.CreateObject(ObjectName, KitchenView.RootOf(owner));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = look.Mesh;
        r.Material = look.Material.Clone();
        o.Transform.Position = item.Transform.Position;
        o.Transform.Rotation = item.Transform.Rotation;
        o.Transform.LocalScale = item.Transform.LossyScale;
        var puff = o.AddComponent<RefusedPuff>();
        puff.origin = o.Transform.Position;
        puff.size = o.Transform.LocalScale;
        puff.calm = Accessibility.ReducedMotion(owner.World);
        return o;
    }

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        float left = 1f - Math.Clamp(age / Seconds, 0f, 1f);
        // A calm screen keeps the shrinking, which says as much, without the sway.
        float sway = calm ? 0f : MathF.Sin(age * ShakesPerSecond * MathF.Tau) * Amplitude * left;
        Transform.Position = origin + new Vector3(sway, 0f, 0f);
        Transform.LocalScale = size * (0.35f + 0.65f * left);
        if (age >= Seconds) World.Destroy(SceneObject);
    }
}
