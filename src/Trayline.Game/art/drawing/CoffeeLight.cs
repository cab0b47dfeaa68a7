namespace Trayline.Game.Art.Drawing;

/// <summary>What the coffee maker's status light says.</summary>
public enum CoffeeLight
{
    /// <summary>Grey: nothing in the machine.</summary>
    Idle = 0,
    /// <summary>Amber: a cup is brewing.</summary>
    Brewing = 1,
    /// <summary>Green: a finished cup waits to be taken.</summary>
    Ready = 2,
}
