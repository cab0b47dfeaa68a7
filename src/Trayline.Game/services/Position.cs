namespace Trayline.Game.Services;

/// <summary>Where the banner sits.</summary>
public enum Position
{
    Top = 0,
    Bottom = 1,
}
