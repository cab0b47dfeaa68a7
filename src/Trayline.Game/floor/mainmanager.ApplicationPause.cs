using Trayline.Engine.Core;
namespace Trayline.Game.Floor;

public partial class mainmanager
{
    /// <summary>
    /// The window losing focus (or the app going to the background) while the waiter is on the floor opens the
    /// pause panel, so the countdown stands still until the player is back and resumes; the kitchen half has its
    /// own pause for this (<see cref="Kitchen.PauseManager"/>). Nothing happens while the game already stands still
    /// (the start board, the pause panel, the end of the level). Unlike the pause button it asks for no advertisement:
    /// the player did not choose to stop.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || World.Time.TimeScale == 0f || scene1 is not { ActiveInHierarchy: true }) return;
        // In the kitchen half the kitchen's pause takes it: both at once, the kitchen's resume would bring back
        // the stopped time the floor's left it, and the level would stand still with no panel to resume it.
        if (scene2 is { ActiveInHierarchy: true }) return;
        if (pasuepanel == null || pasuepanel.ActiveSelf || startboard is { ActiveInHierarchy: true }) return;
        Hand_Sprite_and_text?.SetActive(false);
        pasuepanel.SetActive(true);
        World.Time.TimeScale = 0f;
    }
}
