/*
 * Drives an Animator through a small controller one fixed frame at a time, and reads the result
 * from its current state and the poses of the objects it moves. Scene builds the board and its
 * panel and runs one frame, so tests start in the Idle state. Each test then sets parameters,
 * which take effect when a frame runs, and works out the expected pose from the number of frames.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;

namespace Trayline.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Seconds per frame: 50 frames play one second of a clip.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>An instruction board: still until "Animate" fires, then a one-second drop of its panel, then still again; a bool opens a lid.</summary>
    static AnimatorController Board() => new AnimatorController()
        .AddState("Idle")
        .AddState(new AnimationClip("Drop").AddPosition("Panel", (0, new Vector3(0, 2, 0)), (1, Vector3.Zero)))
        .AddState(new AnimationClip("Open", 0.2f, WrapMode.ClampForever).AddRotation("", (0, Vector3.Zero), (0.2f, new Vector3(90, 0, 0))))
        .With(c => c.AddTransition(AnimatorController.AnyState, "Drop").WhenTrigger("Animate"))
        .With(c => c.AddTransition("Drop", "Idle").AfterClip())
        .With(c => c.AddTransition("Idle", "Open").WhenBool("open", true))
        .With(c => c.AddTransition("Open", "Idle").WhenBool("open", false));

    /// <summary>
    /// The panel starts at a height of 5, a value that the Drop clip, running from 2 to 0, never
    /// gives. A test can thus tell an untouched pose from an animated one. Messages go to the list
    /// when one is passed.
    /// </summary>
    static (HeadlessHost host, Animator animator, SceneObject board, SceneObject panel) Scene(List<string>? log = null)
    {
        var engineLog = EngineLog.Null;
        engineLog.Captured = log;
        var host = new HeadlessHost(new World(1, engineLog), Frame);
        SceneObject board = null!, panel = null!;
        Animator animator = null!;
        host.World.Build(w =>
        {
            board = w.CreateObject("PaperBoard");
            panel = w.CreateObject("Panel", new Vector3(0, 5, 0), board.Transform);
            animator = board.AddComponent<Animator>();
            animator.Controller = Board();
        });
        host.Frame();
        return (host, animator, board, panel);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_plays_the_clip_and_is_used_up()
    {
        var (host, animator, _, panel) = Scene();
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(5f, panel.Transform.LocalPosition.Y); // a still state leaves the pose alone

        animator.SetTrigger("Animate");
        host.Frame();
        Assert.True(animator.IsInState("Drop"));
        Assert.False(animator.IsTriggerSet("Animate"));
        // The frame that takes the trigger shows the clip at its start, so the panel jumps from 5
        // to 2.
        Assert.Equal(2f, panel.Transform.LocalPosition.Y, 3);

        // 25 frames are 0.5 s, half of the drop from 2 to 0, hence a height of about 1. One
        // decimal leaves room for a frame more or less.
        host.RunFrames(25);
        Assert.Equal(1f, panel.Transform.LocalPosition.Y, 1);
        Assert.True(animator.IsInState("Drop"));

        // 55 frames in all are 1.1 s, past the end of the one-second clip. The state returns to
        // Idle, and the panel stays at 0 because Idle does not move it.
        host.RunFrames(30);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 3);

        // Fired again mid-drop, it starts the drop over.
        animator.SetTrigger("Animate");
        // At most 0.4 s of the clip, so the second trigger arrives while Drop is still playing.
        // The transition from AnyState applies even when the current state is Drop itself.
        host.RunFrames(20);
        animator.SetTrigger("Animate");
        host.Frame();
        Assert.True(animator.IsInState("Drop"));
        Assert.Equal(2f, panel.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_bool_holds_a_state_and_a_trigger_waits_until_a_transition_can_use_it()
    {
        var (host, animator, board, _) = Scene();
        animator.SetBool("open", true);
        // 20 frames are 0.4 s, twice the length of the Open clip; ClampForever holds the last key,
        // 90 degrees. The clip's empty path turns the board itself.
        host.RunFrames(20);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(90f, board.Transform.LocalEulerAngles.X, 1);
        // Unlike a trigger, a bool is not used up by the transition that reads it.
        Assert.True(animator.GetBool("open"));

        animator.SetBool("open", false);
        host.Frame();
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Disabling_freezes_and_enabling_starts_over_from_the_default_state()
    {
        var (host, animator, _, panel) = Scene();
        animator.SetTrigger("Animate");
        host.RunFrames(10);
        animator.Enabled = false;
        float y = panel.Transform.LocalPosition.Y;
        // 100 frames are 2 s, enough to finish the drop if the animator were still running.
        host.RunFrames(100);
        Assert.Equal(y, panel.Transform.LocalPosition.Y);
        Assert.True(animator.IsInState("Drop"));

        // Set while disabled, this would lead from Idle to Open if it lasted. Enabling resets the
        // parameters too, so the animator stays in Idle and the bool reads false.
        animator.SetBool("open", true);
        animator.Enabled = true;
        host.Frame();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("open"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_not_thrown()
    {
        var log = new List<string>();
        var (host, animator, _, _) = Scene(log);
        animator.SetTrigger("Animat");
        // The name exists but with another kind, which gets a different message from an unknown
        // name.
        animator.SetTrigger("open"); // a bool, not a trigger
        animator.Play("Nowhere");
        host.Frame();
        Assert.True(animator.IsInState("Idle"));
        Assert.Contains(log, l => l.Contains("no parameter 'Animat'"));
        Assert.Contains(log, l => l.Contains("'open'") && l.Contains("not a Trigger"));
        Assert.Contains(log, l => l.Contains("no state 'Nowhere'"));
    }

    [Fact]
    public void A_controller_refuses_transitions_to_states_it_does_not_have()
    {
        var c = new AnimatorController().AddState("Idle");
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Run"));
        // State names are unique within a controller: a second Idle is refused, not merged or
        // replaced.
        Assert.Throws<ArgumentException>(() => c.AddState("Idle"));
        c.AddBool("run");
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Idle").WhenTrigger("run"));
    }
}

static class ControllerBuilding
{
    /// <summary>
    /// Returns the controller and not what the callback's last call gives, because AddTransition
    /// hands back the transition for its conditions. This lets Board stay a single chained
    /// expression.
    /// </summary>
    public static AnimatorController With(this AnimatorController c, Action<AnimatorController> add)
    {
        add(c);
        return c;
    }
}
