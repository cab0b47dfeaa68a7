using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Tests.Physics;

/// <summary>Writes down every contact its object hears, with the physics step it came in.</summary>
sealed class ContactLog : Component
{
    public readonly List<(long step, string what, string other)> Events = new();

    void Add(string what, SceneObject other) => Events.Add((World.Physics.StepCount, what, other.Name));

    protected internal override void OnTriggerEnter(Collider other) => Add("trigger enter", other.SceneObject);
    protected internal override void OnTriggerStay(Collider other) => Add("trigger stay", other.SceneObject);
    protected internal override void OnTriggerExit(Collider other) => Add("trigger exit", other.SceneObject);
    protected internal override void OnCollisionEnter(Collision c) => Add("collision enter", c.SceneObject);
    protected internal override void OnCollisionStay(Collision c) => Add("collision stay", c.SceneObject);
    protected internal override void OnCollisionExit(Collision c) => Add("collision exit", c.SceneObject);

    /// <summary>The kinds of event in order, with runs of stays folded into one.</summary>
    public List<string> Sequence()
    {
        var seq = new List<string>();
        foreach (var e in Events)
            if (seq.Count == 0 || seq[^1] != e.what || !e.what.EndsWith("stay")) seq.Add(e.what);
        return seq;
    }
}

/// <summary>Moves its object by a velocity every physics step, as the waiter's controller does.</summary>
sealed class Walker : Component
{
    public Vector3 Velocity;
    protected internal override void OnFixedUpdate() => Transform.Position += Velocity * Time.DeltaTime;
}

/// <summary>Runs a check at every physics step, before anything moves in it.</summary>
sealed class StepWatch : Component
{
    public Action? Check;
    protected internal override void OnFixedUpdate() => Check?.Invoke();
}

static class Bodies
{
    public const float Radius = 0.3f;

    /// <summary>A capsule body standing at <paramref name="at"/> with a contact log and a walker.</summary>
    public static (SceneObject obj, Walker walker, ContactLog log) Waiter(World w, Vector3 at)
    {
        var o = w.CreateObject("Waiter", at);
        o.Tag = "Player";
        o.AddComponent<Rigidbody>();
        var cap = o.AddComponent<CapsuleCollider>();
        cap.Radius = Radius;
        cap.Height = 1.8f;
        var log = o.AddComponent<ContactLog>();
        var walker = o.AddComponent<Walker>();
        return (o, walker, log);
    }

    public static (SceneObject obj, ContactLog log) Box(World w, string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = w.CreateObject(name, at);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return (o, o.AddComponent<ContactLog>());
    }
}
