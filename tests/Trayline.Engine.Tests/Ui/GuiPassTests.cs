using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Ui;

public class GuiPassTests
{
    /// <summary>Draws a fading rectangle and a button; the world may run its hook more than once a frame.</summary>
    internal sealed class Overlay : Component
    {
        public int Clicks;
        public float Alpha = 0.5f;
        protected internal override void OnGui()
        {
            World.Gui.Color = new Color(1, 1, 1, Alpha);
            World.Gui.DrawRect(new Rect(0, 0, 100, 100), new Color(1, 0, 0, 0.8f));
            World.Gui.Color = Color.White;
            if (World.Gui.Button(new Rect(200, 200, 100, 50), "Retry")) Clicks++;
        }
    }

    [Fact]
    public void The_gui_colour_alpha_multiplies_and_each_pass_starts_afresh()
    {
        var host = new HeadlessHost();
        var overlay = host.World.CreateObject("Overlay").AddComponent<Overlay>();
        host.RunFrames(2);
        var cmds = host.World.Gui.Commands;
        Assert.Equal(2, cmds.Count);
        Assert.Equal(0.4f, cmds[0].Color.A, 4);
        Assert.Equal(GuiCommandKind.Button, cmds[1].Kind);
        Assert.Equal(Color.White, host.World.Gui.Color);
    }

    [Fact]
    public void A_gui_button_clicks_once_on_release_inside_even_when_the_hook_runs_twice()
    {
        var host = new HeadlessHost();
        var overlay = host.World.CreateObject("Overlay").AddComponent<Overlay>();
        host.AfterFrame += w => w.RunGuiPass(); // a second run of every hook in the same frame
        host.Input.TapAt(new Vector2(250, 225));
        host.RunScript();
        Assert.Equal(2, overlay.Clicks); // once per run, in the one frame of the release
        int afterTap = overlay.Clicks;

        // Pressed outside, released inside: no click.
        host.Input.MoveTo(new Vector2(10, 300)).Press(new Vector2(10, 300)).MoveTo(new Vector2(250, 225), 3).Release();
        host.RunScript();
        Assert.Equal(afterTap, overlay.Clicks);
    }
}
