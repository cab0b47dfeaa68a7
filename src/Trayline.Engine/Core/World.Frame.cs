using Trayline.Engine.Input;
using Trayline.Engine.Timing;
namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame, in this order:
    /// <list type="number">
    /// <item>Input: the gamepad's B becomes the back key, frame services (a full-screen advertisement) take the
    ///   presses meant for them, then the host's (or the test script's) snapshot is frozen for the frame.</item>
    /// <item>Time advances: unscaled frame time (clamped to 0.1 s), scaled = unscaled × time scale, or 0 while
    ///   a time hold holds (a full-screen advertisement covers the game).</item>
    /// <item>Physics steps at the fixed step of scaled time, as many as the accumulator holds: every
    ///   physics-step hook, then rigid-body rotations, then trigger and collision enter/stay/exit.</item>
    /// <item>Components enabled for the first time get their first-enable hook, before their first frame hook.</item>
    /// <item>Every active, enabled component gets its frame hook, in creation order.</item>
    /// <item>The service step: continuations posted by services run, then frame services deliver their
    ///   notifications. Then frame routines resume (those waiting one frame, and those whose scaled or real
    ///   wait has ended), then scheduled calls that are due.</item>
    /// <item>After-frame hooks.</item>
    /// <item>A requested scene load happens; objects destroyed this frame are removed. The stored preferences
    ///   are told the frame is over (and whether the scene changed), for their own saving.</item>
    /// </list>
    /// The host then draws (3D cameras, UI canvases, the GUI pass); that is outside this call.
    /// Objects created during a step join the lists at once but get their first frame hook in the next frame;
    /// destruction waits for step 8, so no list that is being walked ever changes under the walker.
    /// </summary>
    public void Step(float unscaledDeltaTime, RawInput? input = null)
    {
        Recorder?.OnFrame(this, unscaledDeltaTime, input);       //   a replay file takes what this frame is fed
        Input.BeginFrame(FilterInput(input));                    // 1
        AfterInputFrozen();                                      //   the UI takes its presses first
        Time.Advance(unscaledDeltaTime);                         // 2
        RunPhysicsSteps();                                       // 3
        RunPendingStarts();                                      // 4
        RunHooks(updates, static c => c.OnUpdate(), "frame");     // 5
        RunServiceStep();                                        // 6
        Routines.ResumeDue();
        Scheduler.RunDue();
        RunHooks(lateUpdates, static c => c.OnLateUpdate(), "after-frame"); // 7
        ProcessDestroys();                                       // 8
        ProcessSceneLoad();
        CompactIfNeeded();
        Prefs.AfterFrame(sceneChangedForPrefs);
        sceneChangedForPrefs = false;
    }

    /// <summary>A scene was loaded since the preferences were last told about the end of a frame.</summary>
    bool sceneChangedForPrefs;

    /// <summary>Lets the UI route this frame's pointer before any world code sees it.</summary>
    partial void AfterInputFrozen();

    const int MaxPhysicsStepsPerFrame = 10;

    void RunPhysicsSteps()
    {
        var t = Time;
        float fixedStep = t.FixedDeltaTime;
        if (fixedStep <= 0) return;
        float frameDelta = t.DeltaTime;
        int steps = 0;
        while (t.fixedAccumulator >= fixedStep)
        {
            t.fixedAccumulator -= fixedStep;
            if (++steps > MaxPhysicsStepsPerFrame) { t.fixedAccumulator = 0; break; }
            t.inFixedStep = true;
            t.DeltaTime = fixedStep;
            RunHooks(fixedUpdates, static c => c.OnFixedUpdate(), "physics-step");
            Physics.Step(fixedStep);
            t.inFixedStep = false;
            t.DeltaTime = frameDelta;
        }
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // A first-enable hook may enable more components: those start in the next frame.
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Invoke(c, static c => c.OnStart(), "first-enable");
        }
        pendingStart.RemoveRange(0, n);
    }

    static void RunHooks(List<Component> list, Action<Component> hook, string what)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.started && c.enabled && !c.destroyed && c.sceneObject!.ActiveInHierarchy) Invoke(c, hook, what);
        }
    }
}
