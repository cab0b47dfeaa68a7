/*
 * Plays a scripted finger through a HeadlessHost and notes the touch phase after each frame, with
 * null once no touch is left.
 */
using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Core;

public class TouchPhaseTests
{
    [Fact]
    public void A_finger_begins_moves_rests_and_ends()
    {
        var host = new HeadlessHost();
        host.LoadScene("touch", _ => { });
        var phases = new List<TouchPhase?>();
        host.AfterFrame += w => phases.Add(w.Input.TouchCount > 0 ? w.Input.GetTouch(0).Phase : null);

        host.Input.TouchDown(new Vector2(10, 10)).MoveTo(new Vector2(40, 10), 2).Wait(1).TouchUp().Wait(1);
        host.RunScript(0);

        // One entry per frame: down 1, move 2, rest 1, up 1, wait 1, six in all. The finger still
        // counts as a touch in the frame it lifts, so Ended can be read before the null.
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
    }
}
