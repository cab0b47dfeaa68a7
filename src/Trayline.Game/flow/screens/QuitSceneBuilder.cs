using Trayline.Engine.Core;

namespace Trayline.Game.Flow.Screens;

/// <summary>"QuitScene": its one object ends the game as soon as it starts.</summary>
public static class QuitSceneBuilder
{
    public static void Build(World w) => w.CreateObject("QuitManager").AddComponent<QuitManager>();
}
