using Trayline.Engine.Rendering;
namespace Trayline.Engine.Services;

/// <summary>
/// What a player sees of the full-screen advertisement a mediation service draws above the game: whether one
/// covers the game and where its close button is. An autoplayer reads it to close the advertisement as a player
/// does, by pressing that button; it never closes it through the service.
/// </summary>
public interface IAdScreen
{
    /// <summary>A full-screen advertisement (interstitial, rewarded or app-open) covers the game.</summary>
    bool FullScreenShowing { get; }

    /// <summary>
    /// The close button of the full-screen advertisement on a screen of this size, in screen pixels; null while
    /// none shows or while it cannot be closed yet (a rewarded advertisement's countdown).
    /// </summary>
    Rect? CloseButton(int screenWidth, int screenHeight);
}
