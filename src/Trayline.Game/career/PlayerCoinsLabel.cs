using Trayline.Engine.Core;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>Shows the player's coins on a screen whose controller has no money display of its own (the career map).</summary>
public class PlayerCoinsLabel : Component
{
    protected override void OnCreate() => KitchenView.SetText(SceneObject, "Coins: " + PlayerCoins.Balance(World.Prefs));
}
