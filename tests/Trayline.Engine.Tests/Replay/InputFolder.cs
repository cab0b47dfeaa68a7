/*
 * Reduces a run's inputs to one number that depends on their order: OnUpdate multiplies the
 * running value before adding each input, so a difference in one frame carries into later ones.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Replay;

/// <summary>Folds everything a frame is fed into a public number and walks by the axes, so the state hash sees every input.</summary>
public sealed class InputFolder : Component
{
    public long Digest;
    public int Pauses;

    protected internal override void OnUpdate()
    {
        var i = Input;
        long d = Digest * 31 + (long)(i.PointerPosition.X * 7 + i.PointerPosition.Y * 13);
        // Multiplied for a released button too, so each button has its own place: from 0, buttons
        // 0 and 2 held give 1, 3, 10.
        for (int b = 0; b < 3; b++) d = d * 3 + (i.GetMouseButton(b) ? 1 : 0);
        for (var k = Key.None + 1; k < Key.Count; k++) if (i.GetKey(k)) d = d * 5 + (int)k;
        for (var b = PadButton.A; b < PadButton.Count; b++) if (i.GetPadButton(b)) d = d * 19 + (int)b + 1;
        for (int t = 0; t < i.TouchCount; t++) d = d * 7 + i.GetTouch(t).Id + (long)i.GetTouch(t).Position.X;
        d = d * 11 + World.Screen.Width * 3 + World.Screen.Height + (World.Screen.Fullscreen ? 1 : 0);
        // Taken as bits, since a cast to long would turn 1/60 and 0.031 both into 0.
        d = d * 17 + BitConverter.SingleToInt32Bits(Time.UnscaledDeltaTime) + (i.GetButton("Fire1") ? 1 : 0);
        Digest = d;
        Transform.LocalPosition += new Vector3(i.GetAxis("Horizontal"), i.GetAxis("Vertical"), 0) * Time.DeltaTime;
    }

    protected internal override void OnApplicationPause(bool paused) { if (paused) Pauses++; }
}
