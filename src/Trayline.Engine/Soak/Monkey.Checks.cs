using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Soak;

public sealed partial class Monkey
{
    /// <summary>More live objects than this means something is being made and never destroyed.</summary>
    public const int MaxObjects = 20_000;

    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly List<string> faults = new();
    int loggedErrors;

    /// <summary>Faults found so far: each error line counts, and each distinct bad object or value once.</summary>
    public int Errors { get; private set; }

    /// <summary>What each fault was (the first hundred).</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Starts counting the log's error lines from here.</summary>
    public void Begin(World world) => loggedErrors = world.Log.ErrorCount;

    /// <summary>The checks run after every frame: error lines, the object count, positions, the clock.</summary>
    public void Check(World world)
    {
        int logged = world.Log.ErrorCount;
        if (logged != loggedErrors)
        {
            Fault(world, $"{logged - loggedErrors} error line(s) in the log (see above)", logged - loggedErrors);
            loggedErrors = logged;
        }
        var objects = world.Objects;
        if (objects.Count > MaxObjects) FaultOnce(world, "count", $"{objects.Count} objects, more than {MaxObjects}");
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var t = o.Transform;
            if (!Finite(t.LocalPosition) || !Finite(t.LocalScale) || !Finite(t.LocalRotation))
                FaultOnce(world, "transform:" + o.Name, $"\"{o.Name}\" has a position, rotation or scale that is not a finite number");
        }
        if (!double.IsFinite(world.Time.Time) || !float.IsFinite(world.Time.TimeScale))
            FaultOnce(world, "clock", $"the clock is not finite (time {world.Time.Time}, scale {world.Time.TimeScale})");
    }

    /// <summary>
    /// The slower checks, run when the monkey leaves a scene: every number the game's components show in public
    /// fields (balances, money, timers) is finite, and the stored preferences, once saved, read back from their
    /// file as a game started afresh (after a kill, say) would read them.
    /// </summary>
    public void CheckStoredState(World world)
    {
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
                ComponentTypes.Of(c.GetType()).VisitPlainFields(c, new FiniteCheck(this, world, c));
        }
        CheckPreferencesReadBack(world);
    }

    void CheckPreferencesReadBack(World world)
    {
        if (world.Prefs is not SqlitePreferenceStore store || !store.IsPersistent) return;
        // Saving runs on a thread of its own: wait until what is in memory is durable (a failure is logged by the store).
        if (!store.Flush(TimeSpan.FromSeconds(10))) return;
        var captured = new List<string>();
        var log = EngineLog.Null;
        log.Captured = captured;
        using var again = SqlitePreferenceStore.Open(store.Path, log);
        if (again.MovedAsidePath != null || log.ErrorCount > 0)
        {
            FaultOnce(world, "prefs-unreadable", $"the saved preferences could not be read back: {string.Join("; ", captured)}");
            return;
        }
        if (PreferenceDigest.Of(again) != PreferenceDigest.Of(store))
            FaultOnce(world, "prefs-differ", "the saved preferences read back differ from the ones in memory");
    }

    /// <summary>An exception that escaped a frame or a scene's builder.</summary>
    public void Crashed(World world, Exception e) => Fault(world, $"{e.GetType().Name}: {e.Message}", 1);

    void FaultOnce(World world, string key, string what)
    {
        if (reported.Add(world.ActiveSceneName + "/" + key)) Fault(world, what, 1);
    }

    void Fault(World world, string what, int count)
    {
        Errors += count;
        if (faults.Count < 100) faults.Add($"\"{world.ActiveSceneName}\" frame {world.Time.FrameCount}: {what}");
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Faults a public number field of a component that is not finite; other plain fields pass.</summary>
    sealed class FiniteCheck(Monkey monkey, World world, Component c) : IPlainFieldSink
    {
        public void Float(string name, float value) { if (!float.IsFinite(value)) Fault(name, value); }
        public void Double(string name, double value) { if (!double.IsFinite(value)) Fault(name, value); }
        public void Bool(string name, bool value) { }
        public void Integer(string name, long value) { }
        public void Text(string name, string? value) { }
        public void Enum(string name, string value) { }
        public void Vector2(string name, System.Numerics.Vector2 value) { }
        public void Vector3(string name, System.Numerics.Vector3 value) { }
        public void Quaternion(string name, System.Numerics.Quaternion value) { }

        void Fault(string name, double value) =>
            monkey.FaultOnce(world, $"field:{c.GetType().Name}.{name}", $"{c.GetType().Name}.{name} on \"{c.Name}\" is {value}");
    }
}
