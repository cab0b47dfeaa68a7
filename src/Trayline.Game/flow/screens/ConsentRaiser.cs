using Trayline.Engine.Core;

namespace Trayline.Game.Flow.Screens;

/// <summary>The splash scene's choice: the consent prompt is raised by <see cref="SplashManager.showConsentPopup"/> when the splash opens.</summary>
internal sealed class ConsentRaiser : Component
{
    protected override void OnStart()
    {
        if (GetComponent<SplashManager>() is { } splash) splash.StartRoutine(splash.showConsentPopup());
    }
}
