using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Flow;

/// <summary>A bare "Start" button in the corner that fades to <see cref="scene"/>: a stand-in for trying a fade.</summary>
public class DemoScript : Component
{
    public string scene = "";
    public Color loadToColor = Color.White;

    protected override void OnGui()
    {
        if (World.Gui.Button(new Rect(0, 0, 100, 30), "Start")) Initiate.Fade(World, scene, loadToColor, 0.5f);
    }
}
