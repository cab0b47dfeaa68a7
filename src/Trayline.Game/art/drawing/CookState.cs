namespace Trayline.Game.Art.Drawing;

/// <summary>How far an ingredient has been grilled. Ready ingredients look the same raw and cooked.</summary>
public enum CookState
{
    Raw = 0,
    Cooked = 1,
    Burnt = 2,
}
