/*
 * Runs a colour clip on a headless host and checks that the same kind of curve drives a mesh's
 * material, a sprite's colour and a UI image's colour. The scene is built first, then the clip is
 * played, and the colours are read once it has had time to end.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Tests.Rendering;

public class AnimatedTintTests
{
    [Fact]
    public void Colour_keyframes_reach_renderers_and_ui_through_their_own_colour()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        MeshRenderer mesh = null!;
        SpriteRenderer sprite = null!;
        UiImage image = null!;
        LegacyAnimation anim = null!;
        host.World.Build(w =>
        {
            var root = w.CreateObject("bin");
            mesh = root.AddComponent<MeshRenderer>();
            sprite = w.CreateObject("lid", root.Transform).AddComponent<SpriteRenderer>();
            image = w.CreateObject("badge", root.Transform).AddComponent<UiImage>();
            anim = root.AddComponent<LegacyAnimation>();
            var dim = new Vector4(0.5f, 0.5f, 0.5f, 1);
            anim.AddClip(new AnimationClip("fade", 1f)
                .AddColor("", (0, Vector4.One), (1, dim))
                .AddColor("lid", (0, Vector4.One), (1, dim))
                .AddColor("badge", (0, Vector4.One), (1, dim)));
        });
        anim.Play("fade");
        // 60 frames of 0.02 s make 1.2 s, past the end of the 1 s clip, so the targets must keep
        // the last key's 0.5.
        host.RunFrames(60);
        Assert.Equal(0.5f, mesh.Material.Color.R, 3);
        Assert.Equal(0.5f, sprite.Color.G, 3);
        Assert.Equal(0.5f, image.Color.B, 3);
    }
}
