using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    // The label is rewritten only when the shown time changes, so a running clock costs no garbage.
    int lastClockMinutes = int.MinValue, lastClockSeconds = int.MinValue;

    public void manageClock()
    {
        if (Kitchen.gameIsFinished) return;
        float t = World.Time.TimeSinceSceneLoad;
        if (Kitchen.gameMode == GameModes.FREEPLAY)
        {
            KitchenRules.FreeplayClock(t, out Kitchen.gameTime, out minutes, out seconds);
        }
        else if (Kitchen.gameMode == GameModes.CAREER)
        {
            // In a level the career clock waits for the kitchen to be entered; the kitchen-only scene
            // is the kitchen from its first frame, so its clock runs from the scene load.
            if (floor != null && !floor.scn_check) return;
            KitchenRules.CareerClock(availableTime, t, out Kitchen.gameTime, out minutes, out seconds);
        }
        else return;
        showClock();
    }

    void showClock()
    {
        if (minutes == lastClockMinutes && seconds == lastClockSeconds) return;
        lastClockMinutes = minutes;
        lastClockSeconds = seconds;
        remainingTime = KitchenRules.ClockText(minutes, seconds);
        KitchenView.SetText(timeText, remainingTime);
    }
}
