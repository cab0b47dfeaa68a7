using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

/// <summary>Switches the on-screen stick with its own object: on when enabled; centred and off when disabled.</summary>
public class OpenJoysTick : Component
{
    public SceneObject? joystick;
    public float temp_speed;

    protected override void OnEnabled()
    {
        var stick = joystick?.GetComponent<VirtualJoystick>();
        if (stick != null) stick.Enabled = true;
    }

    protected override void OnDisabled()
    {
        var stick = joystick?.GetComponent<VirtualJoystick>();
        if (stick == null) return;
        stick.ResetStick();
        stick.Enabled = false;
    }
}
