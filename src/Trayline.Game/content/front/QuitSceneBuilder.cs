using Trayline.Engine;
using Trayline.Game.Flow;

namespace Trayline.Game.Content;

/// <summary>"QuitScene": its one object ends the game as soon as it starts.</summary>
public static class QuitSceneBuilder
{
    public static void Build(World w) => w.CreateObject("QuitManager").AddComponent<QuitManager>();
}
