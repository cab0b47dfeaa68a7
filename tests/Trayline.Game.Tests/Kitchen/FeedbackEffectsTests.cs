/*
 * Plays the heartbeat and floating text effects frame by frame in a bare headless scene and
 * measures the object's scale, height and lifetime. Scene builds one object, lets the test attach
 * its components, and returns the host that steps time at 60 frames a second.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class FeedbackEffectsTests
{
    static (HeadlessHost host, SceneObject o) Scene(Action<SceneObject> dress)
    {
        var host = new HeadlessHost(1, 1f / 60f);
        SceneObject made = null!;
        host.LoadScene("effects", w =>
        {
            made = w.CreateObject("thing");
            dress(made);
        });
        return (host, made);
    }

    /// <summary>
    /// An intensity above 1 swells the object and one below 1 shrinks it, so the peak is the
    /// highest scale in the first case and the lowest in the second.
    /// </summary>
    [Theory]
    [InlineData(1.1f)]
    [InlineData(0.9f)]
    public void A_heartbeat_reaches_its_peak_returns_to_rest_and_beats_again(float intensity)
    {
        var (host, o) = Scene(t => t.AddComponent<HeartBeatAnimationEffect>().intensity = intensity);
        var beat = o.GetComponent<HeartBeatAnimationEffect>()!;
        float lowest = 1f, highest = 1f;
        int backAtRest = 0;
        bool wasAway = false;
        // 180 frames of 1/60 s make three seconds.
        for (int i = 0; i < 180; i++)
        {
            host.Frame();
            float x = o.Transform.LocalScale.X;
            lowest = MathF.Min(lowest, x);
            highest = MathF.Max(highest, x);
            // A return counts only after the scale has been more than 0.01 away from 1, so resting
            // frames in a row are not taken for several beats.
            if (MathF.Abs(x - 1f) > 0.01f) wasAway = true;
            else if (wasAway) { backAtRest++; wasAway = false; }
        }
        Assert.Equal(intensity, intensity > 1 ? highest : lowest, 3);
        Assert.Equal(1f, o.Transform.LocalScale.Z);
        Assert.True(backAtRest >= 2, $"{backAtRest} beats in three seconds");
        Assert.Equal(intensity, beat.endScaleX, 4);
    }

    [Fact]
    public void A_floating_text_grows_in_23_frames_rises_and_is_gone_two_seconds_later()
    {
        var (host, o) = Scene(t =>
        {
            t.AddComponent<TextLabel3D>();
            t.AddComponent<TextMeshController>().myText = "- $15";
        });
        var start = o.Transform.Position.Y;
        host.Frame(); // first enabled: the first step
        // With the frame above this makes 23 steps of 0.025, a rise of 0.575.
        host.RunFrames(22);
        Assert.True(o.Transform.LocalScale.X >= 2f);
        Assert.Equal(start + 23 * 0.025f, o.Transform.Position.Y, 3);
        Assert.Equal("- $15", o.GetComponent<TextLabel3D>()!.Text);
        // By now the text is about 0.38 + 1.9 = 2.28 s old and still there, so its two seconds run
        // from the end of the growth, not from its creation.
        host.RunSeconds(1.9f);
        Assert.False(o.IsDestroyed);
        Assert.True(o.Transform.Position.Y > start + 23 * 0.025f + 1f);
        host.RunSeconds(0.2f);
        Assert.True(o.IsDestroyed);
    }
}
