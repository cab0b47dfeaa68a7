namespace Trayline.Game.Art.Drawing;

/// <summary>A customer's face, numbered as the customer's mood index.</summary>
public enum Mood
{
    Waiting = 0,
    Impatient = 1,
    Served = 2,
    Wronged = 3,
}
