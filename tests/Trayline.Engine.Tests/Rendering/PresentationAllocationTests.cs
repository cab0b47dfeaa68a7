/*
 * Builds one scene holding a camera, a mesh, a sprite, a label, particles, canvas controls and
 * immediate-mode drawing, then measures the bytes allocated while it runs. Warm-up frames come
 * first, so that first-use costs are not counted, and the measured frames follow. The last
 * assertions show that the scene was really at work, so a zero cannot come from an idle one.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Particles;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Tests.Rendering;

/// <summary>A quiet frame of a scene with every presentation part in it makes no garbage.</summary>
public class PresentationAllocationTests
{
    /// <summary>
    /// Issues three drawing commands per OnGui call; setting the colour adds none. The count
    /// asserted at the end of the test depends on this, so change both together.
    /// </summary>
    internal sealed class Fader : Component
    {
        protected internal override void OnGui()
        {
            World.Gui.Color = new Color(1, 1, 1, 0.5f);
            World.Gui.DrawRect(new Rect(10, 10, 100, 40), Color.Red);
            World.Gui.Label(new Rect(10, 10, 100, 40), "Paused", 20, Color.White);
            World.Gui.Button(new Rect(10, 60, 100, 40), "Go");
        }
    }

    [Fact]
    public void A_steady_frame_with_cameras_renderers_particles_ui_and_gui_allocates_nothing()
    {
        var host = new HeadlessHost();
        host.LoadScene("busy", w =>
        {
            var cam = w.CreateObject("Camera", new Vector3(0, 0, -10));
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().Orthographic = true;
            w.CreateObject("Box").AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
            w.CreateObject("Sprite").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(8, 8));
            w.CreateObject("Label").AddComponent<TextLabel3D>().Text = "Hello";
            var fx = w.CreateObject("Confetti").AddComponent<ParticleEffect>();
            fx.EmissionRate = 30;
            // A duration of 0 keeps the effect emitting, so particles are still being born and
            // dying during the measured frames.
            fx.Duration = 0;
            fx.PlayOnEnable = true;
            var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
            var button = w.CreateObject("Button", canvas.Transform);
            button.AddComponent<UiRect>();
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>().OnClick.AddListener(() => { });
            var slider = w.CreateObject("Slider", canvas.Transform);
            slider.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(300, 30));
            slider.AddComponent<UiSlider>().OnValueChanged.AddListener(_ => { });
            w.CreateObject("Fader").AddComponent<Fader>();
        });
        host.Input.MoveTo(new Vector2(300, 300)).Wait(200);
        host.RunFrames(120); // the particle pool fills and settles into a steady turnover

        // This counter covers the current thread and does not fall when garbage is collected, so
        // the difference is everything allocated there in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        // Read before the assertions, whose own allocations would otherwise be counted.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(host.World.FindByType<ParticleEffect>()!.ParticleCount > 0);
        // Three commands after 180 frames show that the list holds one frame's drawing and does
        // not pile up.
        Assert.Equal(3, host.World.Gui.Commands.Count);
        _ = Camera.Main(host.World)!.ScreenPointToRay(new Vector2(1, 2));
    }
}
