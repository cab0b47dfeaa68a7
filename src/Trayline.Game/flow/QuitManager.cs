using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>The quit scene's one object: loading "QuitScene" ends the game. The host saves and closes cleanly.</summary>
public class QuitManager : Component
{
    protected override void OnStart() => World.Quit();
}
