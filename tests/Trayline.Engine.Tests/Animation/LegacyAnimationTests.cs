/*
 * Runs LegacyAnimation clips in a headless world and reads back what they wrote to child objects:
 * position, rotation, tint and active flag. Most tests take a small hand rig from Hand, start a
 * clip with Play and step the host a counted number of frames, so clip time is that count times
 * the fixed frame time. The rig is built anew on each call, so no pose or clock carries over
 * between tests. The template test builds its own objects, because it checks that copies bind to
 * their own children.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;

namespace Trayline.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// Seconds per frame. 50 frames make one second of clip time, and the frame counts below rest
    /// on that.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>
    /// Gives the color curve something to write to. It starts white, the same as the curve's first
    /// key, so a darker value can only come from the clip.
    /// </summary>
    internal sealed class Tint : Component, IColorTarget
    {
        public Vector4 Color { get; set; } = Vector4.One;
    }

    /// <summary>A hand with a finger: "wave" (once, 1 s) raises the finger, tints it and hides a badge at 0.5 s; "idle" loops.</summary>
    static (HeadlessHost host, LegacyAnimation anim, SceneObject finger, SceneObject badge) Hand(bool playAutomatically = false, List<string>? log = null)
    {
        var engineLog = EngineLog.Null;
        // The caller's list receives the log lines, so a test can count messages; it stays null
        // for tests that don't look at them.
        engineLog.Captured = log;
        var host = new HeadlessHost(new World(1, engineLog), Frame);
        SceneObject finger = null!, badge = null!;
        LegacyAnimation anim = null!;
        // The callback fills in the locals declared above, so they may be used only once Build has
        // returned.
        host.World.Build(w =>
        {
            var hand = w.CreateObject("Hand");
            finger = w.CreateObject("Finger", hand.Transform);
            finger.AddComponent<Tint>();
            badge = w.CreateObject("Badge", finger.Transform);
            anim = hand.AddComponent<LegacyAnimation>();
            anim.PlayAutomatically = playAutomatically;
            // 90 degrees over 2 s is 45 degrees a second, which gives the angles expected further
            // down.
            anim.AddClip(new AnimationClip("idle", 2f, WrapMode.Loop)
                .AddRotation("Finger", (0, Vector3.Zero), (2, new Vector3(0, 90, 0))));
            // No length is passed here, so the last key, at 1 s, decides where the clip ends.
            // Paths start below the object that holds the animation, with a slash for each level
            // down.
            anim.AddClip(new AnimationClip("wave")
                .AddPosition("Finger", (0, Vector3.Zero), (1, new Vector3(0, 1, 0)))
                .AddColor("Finger", (0, Vector4.One), (1, new Vector4(0.5f, 0.5f, 0.5f, 1)))
                .AddActive("Finger/Badge", (0, true), (0.5f, false)));
            // Play without a name and automatic play both start this clip, so it has to be one
            // already added.
            anim.Clip = anim.GetClip("wave");
        });
        return (host, anim, finger, badge);
    }

    [Fact]
    public void A_clip_poses_its_children_over_time_and_stops_at_its_end()
    {
        var (host, anim, finger, badge) = Hand();
        Assert.True(anim.Play("wave"));
        Assert.True(anim.IsPlayingClip("wave"));

        host.RunFrames(25); // 0.5 s
        // Half way through, each curve is at its midpoint: Y goes from 0 to 1 and gives 0.5, red
        // goes from 1 to 0.5 and gives 0.75. The active flag can't blend, so it switches on
        // reaching its key.
        Assert.Equal(0.5f, finger.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.75f, finger.GetComponent<Tint>()!.Color.X, 2);
        Assert.False(badge.ActiveSelf);
        Assert.True(anim.IsPlaying);

        // 51 frames in all make 1.02 s. The extra frame keeps rounding in the summed frame times
        // from leaving the clip just short of its end.
        host.RunFrames(26); // past 1 s
        Assert.False(anim.IsPlaying);
        Assert.False(anim.IsPlayingClip("wave"));
        // A finished clip leaves its last keys in place; it doesn't return the finger to its
        // starting pose.
        Assert.Equal(1f, finger.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, finger.GetComponent<Tint>()!.Color.X, 3);
    }

    [Fact]
    public void Play_without_a_name_plays_the_default_clip_and_play_automatically_starts_it()
    {
        var (_, anim, _, _) = Hand();
        Assert.False(anim.IsPlaying);
        Assert.True(anim.Play());
        Assert.True(anim.IsPlayingClip("wave"));

        var (host2, auto, finger, _) = Hand(playAutomatically: true);
        // Already playing when the world is built, before any frame has run.
        Assert.True(auto.IsPlayingClip("wave"));
        host2.RunFrames(10);
        // Ten frames give about 0.2; the lower bound leaves room for a late first frame.
        Assert.True(finger.Transform.LocalPosition.Y > 0.15f);
    }

    [Fact]
    public void Asking_again_for_the_playing_clip_does_not_rewind_but_a_finished_clip_restarts()
    {
        var (host, anim, finger, _) = Hand();
        anim.Play("idle");
        host.RunFrames(50); // 1 s of the 2 s loop
        anim.Play("idle");
        Assert.Equal(45f, finger.Transform.LocalEulerAngles.Y, 1);
        host.RunFrames(75); // 2.5 s: wrapped round
        Assert.True(anim.IsPlayingClip("idle"));
        // 125 frames are 2.5 s, which wraps to 0.5 s, and 0.5 times 45 is 22.5. Had the second
        // Play rewound the clip, only 1.5 s would have passed and the angle would be 67.5.
        Assert.Equal(22.5f, finger.Transform.LocalEulerAngles.Y, 1);

        anim.Play("wave");
        Assert.False(anim.IsPlayingClip("idle"));
        host.RunFrames(60);
        Assert.False(anim.IsPlaying);
        Assert.True(anim.Play("wave"));
        // No frame runs after Play, so Play itself must apply the first key. Otherwise the finger
        // would still be at 1, where the finished run left it.
        Assert.Equal(0f, finger.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Stop_disabling_and_a_time_scale_of_zero_all_hold_the_pose()
    {
        var (host, anim, finger, _) = Hand();
        anim.Play("wave");
        host.RunFrames(10);
        float y = finger.Transform.LocalPosition.Y;

        host.World.Time.TimeScale = 0;
        host.RunFrames(10);
        // Compared without a tolerance: a held pose must not drift at all.
        Assert.Equal(y, finger.Transform.LocalPosition.Y);
        host.World.Time.TimeScale = 1;

        anim.Enabled = false;
        host.RunFrames(10);
        Assert.Equal(y, finger.Transform.LocalPosition.Y);
        // Enabled again so that the hold checked next is due to Stop and not to the disabled
        // component.
        anim.Enabled = true;

        anim.Stop();
        Assert.False(anim.IsPlaying);
        host.RunFrames(10);
        Assert.Equal(y, finger.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_unknown_clip_name_is_refused_and_reported_once()
    {
        var log = new List<string>();
        var (_, anim, _, _) = Hand(log: log);
        Assert.False(anim.Play("dance"));
        Assert.False(anim.Play("dance"));
        // Both calls return false, but the second adds no line for the same name.
        Assert.Single(log, l => l.Contains("'dance'"));
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_children()
    {
        var template = SceneObject.CreateTemplate("Hand");
        var finger = SceneObject.CreateTemplate("Finger");
        // Templates are built outside the world; parenting works the same.
        finger.Transform.SetParent(template.Transform, false);
        var anim = template.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("wave").AddPosition("Finger", (0, Vector3.Zero), (1, Vector3.UnitX)));

        var host = new HeadlessHost(frameTime: Frame);
        var a = host.World.Instantiate(template);
        var b = host.World.Instantiate(template);
        // Started a second apart to show that each copy keeps its own clock: a runs 60 frames and
        // rests at its end, b runs 10 and reaches 0.2.
        a.GetComponent<LegacyAnimation>()!.Play("wave");
        host.RunFrames(50);
        b.GetComponent<LegacyAnimation>()!.Play("wave");
        host.RunFrames(10);

        Assert.Equal(1f, a.Transform.Find("Finger")!.LocalPosition.X, 3);
        Assert.Equal(0.2f, b.Transform.Find("Finger")!.LocalPosition.X, 2);
        // The template's own finger must not move, which it would if the copies were still bound
        // to the template's children.
        Assert.Equal(0f, finger.Transform.LocalPosition.X);
    }
}
