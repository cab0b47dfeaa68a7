namespace Trayline.Game.Foundation;

/// <summary>The values of the stored "gameMode".</summary>
public static class GameModes
{
    public const string FREEPLAY = "FREEPLAY";
    public const string CAREER = "CAREER";
}
