using Trayline.Game.Foundation;

namespace Trayline.Game.Floor;

public partial class mainmanager
{
    /// <summary>
    /// On the floor the pause key (P unless the player chose another) or Escape does what the pause button does, and again resumes, as on the counter; in the
    /// kitchen half the counter's own pause keys take them. Nothing while the joystick tutorial is up or once the
    /// level is complete, where the button is not offered either.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!KeyBindings.PausePressed(World)) return;
        if (scene1 is not { ActiveInHierarchy: true } || scene2 is { ActiveInHierarchy: true }) return;
        if (pasuepanel == null || levelComplete || JotstickTutorial is { ActiveInHierarchy: true }) return;
        if (pasuepanel.ActiveSelf) resumeBtn();
        else pauseBtn();
    }
}
