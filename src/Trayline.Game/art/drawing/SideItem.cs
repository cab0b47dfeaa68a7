namespace Trayline.Game.Art.Drawing;

/// <summary>The side requests a customer can ask for beside the main order.</summary>
public enum SideItem
{
    /// <summary>Made in the coffee maker: an empty cup until it has been through the machine.</summary>
    Coffee,

    /// <summary>A ready soft drink.</summary>
    Drink,
}
