/*
 * Checks when a Tween writes its value and when it stops, through delay, looping, pause and Stop,
 * and checks the Easing curves on their own. Button builds one object with a tween and hands it to
 * the test's setup while the world is being built. The tests then start it and count frames of
 * 0.02 s to know how far it should be.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Animation;

public class TweenTests
{
    const float Frame = 0.02f;

    static (HeadlessHost host, Tween tween) Button(Action<Tween> setup)
    {
        var host = new HeadlessHost(frameTime: Frame);
        Tween tween = null!;
        host.World.Build(w =>
        {
            tween = w.CreateObject("RateButton").AddComponent<Tween>();
            // Runs inside Build, so a PlayOnEnable set here still starts the tween without a call
            // to Play.
            setup(tween);
        });
        return (host, tween);
    }

    [Fact]
    public void A_pop_waits_for_its_delay_follows_its_ease_and_lands_exactly_on_its_end()
    {
        int completed = 0;
        var (host, tween) = Button(t =>
        {
            t.From = Vector3.Zero;
            t.To = Vector3.One;
            t.Duration = 0.5f;
            t.Delay = 0.2f;
            t.Ease = Ease.OutQuad;
            t.OnComplete = () => completed++;
        });
        var scale = () => tween.Transform.LocalScale.X;
        host.RunFrames(5);
        Assert.Equal(1f, scale()); // not playing yet: untouched

        tween.Play();
        host.RunFrames(5); // 0.1 s, still in the delay
        // From is not written during the delay, or the scale would already be 0.
        Assert.Equal(1f, scale());
        host.RunFrames(5 + 13); // 0.26 s into the run: about half way in time, further along by the ease
        // 23 frames are 0.46 s; less the delay that is 0.26 of 0.5 s, or t = 0.52, and OutQuad
        // gives 1 - 0.48² = 0.77. One frame less gives 0.73 and one more 0.81, so the range
        // catches an error of a single frame.
        Assert.InRange(scale(), 0.75f, 0.79f);
        Assert.True(tween.IsPlaying);

        host.RunFrames(20);
        Assert.Equal(1f, scale());
        Assert.False(tween.IsPlaying);
        // The run ended at 0.7 s and frames went on to 0.86 s, so this also shows that completion
        // is not reported again.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_ping_pong_of_two_runs_comes_back_and_an_endless_one_keeps_going()
    {
        var (host, tween) = Button(t =>
        {
            t.Property = TweenProperty.LocalPosition;
            t.From = Vector3.Zero;
            t.To = new Vector3(0, 10, 0);
            t.Duration = 0.2f;
            t.Loop = TweenLoop.PingPong;
            // Each one-way run counts, so two are one trip out and back, 0.4 s in all.
            t.Loops = 2;
            t.PlayOnEnable = true;
        });
        host.RunFrames(15); // 0.3 s: on the way back
        Assert.Equal(5f, tween.Transform.LocalPosition.Y, 1);
        host.RunFrames(10);
        Assert.False(tween.IsPlaying);
        // An even number of ping-pong runs ends on From, not on To.
        Assert.Equal(0f, tween.Transform.LocalPosition.Y);

        // Zero means no end: 500 frames are 10 s, or 50 runs.
        tween.Loops = 0;
        tween.Play();
        host.RunFrames(500);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_paused_game_pauses_tweens_unless_they_ignore_the_time_scale()
    {
        var values = new List<float>();
        var (host, tween) = Button(t =>
        {
            t.Property = TweenProperty.Value;
            t.FromValue = 10;
            t.ToValue = 20;
            t.Duration = 1;
            t.OnValue = values.Add;
        });
        tween.Play();
        // Play reports the start value at once, before any frame.
        Assert.Equal(10f, values[^1]);
        host.World.Time.TimeScale = 0;
        host.RunFrames(10);
        Assert.Equal(10f, values[^1]);

        tween.IgnoreTimeScale = true;
        host.RunFrames(25);
        // 25 unscaled frames are 0.5 s, half way from 10 to 20. The ten paused frames must not
        // count, or this would be 17.
        Assert.Equal(15f, values[^1], 2);
        tween.Stop();
        host.RunFrames(10);
        Assert.Equal(15f, values[^1], 2);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_zero_ends_at_one_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 5);
        // Steps of 0.01 may change the result by less than 0.1, ten times the linear slope. Steep
        // eases pass, while a gap of that size between the pieces of a curve such as OutBounce
        // fails.
        for (int i = 1; i <= 100; i++)
            Assert.True(MathF.Abs(Easing.Evaluate(ease, i / 100f) - Easing.Evaluate(ease, (i - 1) / 100f)) < 0.1f);
    }
}
