namespace Trayline.Game.Art.Drawing;

/// <summary>What the grill's status light says.</summary>
public enum GrillLight
{
    Idle = 0,
    Cooking = 1,
    Ready = 2,
    Burnt = 3,
}
