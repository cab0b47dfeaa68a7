/*
 * Journals which component hooks ran and in what order, so a test can compare the calls as plain
 * strings such as "r.create". The hooks go through Note, and OnStart can also begin a routine and
 * a scheduled call, whose entries land in the same Journal.
 */
using System.Collections;
using Trayline.Engine.Core;

namespace Trayline.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// A public field, so several recorders can be given one list and their order seen across
    /// objects; Label then tells them apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";
    public bool StartRoutineOnStart;
    public bool ScheduleOnStart;

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnStart()
    {
        Note("start");
        // Both flags are read only here, so they must be set before the start hook runs.
        if (StartRoutineOnStart) StartRoutine(Body());
        if (ScheduleOnStart) Schedule(Scheduled, 0f);
    }
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnGui() => Note("gui");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "paused" : "resumed");

    void Scheduled() => Note("scheduled");

    IEnumerator Body()
    {
        // The routine never ends by itself, so its entries stop only when the engine stops
        // resuming it.
        while (true)
        {
            Note("routine");
            yield return null;
        }
    }
}
