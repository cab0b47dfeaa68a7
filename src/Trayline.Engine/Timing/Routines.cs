using System.Collections;
using Trayline.Engine.Core;

namespace Trayline.Engine.Timing;

/// <summary>What a frame routine may yield. <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new ScaledWait(seconds);
    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealWait(seconds);
    /// <summary>Waits until the frame's updates are over (resumes in the next frame's routine phase).</summary>
    public static readonly Wait NextFrame = new ScaledWait(0);

    internal sealed class ScaledWait(float s) : Wait { public readonly float Duration = s; }
    internal sealed class RealWait(float s) : Wait { public readonly float Duration = s; }
}

/// <summary>A running frame routine. Yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal long resumeFrame;
    internal double scaledUntil = double.NegativeInfinity;
    internal double realUntil = double.NegativeInfinity;
    internal Routine? waitingFor;

    public bool IsDone { get; internal set; }
    public Component Owner => owner;
}

/// <summary>
/// Runs frame routines: each resumes at most once per frame, after every frame hook, and never in
/// the frame it yielded. Routines of an object that is deactivated or destroyed stop for good.
/// </summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = new();
    int removed;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count - removed;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine { owner = owner };
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // Like a routine on an inactive object: it never runs.
            r.IsDone = true;
            return r;
        }
        r.stack.Push(body);
        running.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.stack.Clear();
        removed++;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (!r.IsDone && r.owner == owner) Stop(r);
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running) if (!r.IsDone && r.owner.sceneObject == obj) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void ResumeDue()
    {
        var time = world.Time;
        int n = running.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (r.owner.destroyed || r.owner.sceneObject == null || !r.owner.sceneObject.ActiveInHierarchy) { Stop(r); continue; }
            if (time.FrameCount < r.resumeFrame) continue;
            if (r.waitingFor != null && !r.waitingFor.IsDone) continue;
            if (time.Time < r.scaledUntil || time.RealtimeSinceStartup < r.realUntil) continue;
            Step(r);
        }
        if (removed > 32 && removed > running.Count / 2) Compact();
    }

    internal void Compact()
    {
        running.RemoveAll(r => r.IsDone);
        removed = 0;
    }

    void Step(Routine r)
    {
        r.waitingFor = null;
        r.scaledUntil = double.NegativeInfinity;
        r.realUntil = double.NegativeInfinity;
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"Routine of {r.owner} failed");
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!more) { r.stack.Pop(); continue; }
            var y = top.Current;
            var time = world.Time;
            r.resumeFrame = time.FrameCount + 1;
            switch (y)
            {
                case null: return;
                case Wait.ScaledWait w: r.scaledUntil = time.Time + w.Duration; return;
                case Wait.RealWait w: r.realUntil = time.RealtimeSinceStartup + w.Duration; return;
                case Routine other: if (!other.IsDone) r.waitingFor = other; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                default: return; // any other value waits one frame
            }
        }
        Stop(r);
    }
}

/// <summary>Calls of a component's own operation after a delay in scaled seconds.</summary>
public sealed class Scheduler
{
    readonly World world;
    readonly List<Entry> entries = new();

    sealed class Entry { public Component Owner = null!; public Action Call = null!; public double Due; public bool Cancelled; }

    internal Scheduler(World world) => this.world = world;

    internal void Add(Component owner, Action call, float delay) =>
        entries.Add(new Entry { Owner = owner, Call = call, Due = world.Time.Time + Math.Max(0, delay) });

    internal void Cancel(Component owner, Action call)
    {
        foreach (var e in entries) if (e.Owner == owner && e.Call.Equals(call)) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsScheduled(Component owner, Action call)
    {
        foreach (var e in entries) if (!e.Cancelled && e.Owner == owner && e.Call.Equals(call)) return true;
        return false;
    }

    internal void RunDue()
    {
        if (entries.Count == 0) return;
        var now = world.Time.Time;
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            e.Cancelled = true;
            if (e.Owner.destroyed) continue;
            try { e.Call(); }
            catch (Exception ex) { world.Log.Exception(ex, $"Scheduled call of {e.Owner} failed"); }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
