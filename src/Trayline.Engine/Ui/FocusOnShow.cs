using Trayline.Engine.Core;
namespace Trayline.Engine.Ui;

/// <summary>
/// A button that takes the keyboard and gamepad focus, unshown, each time it comes up: where the direction keys and
/// the stick steer something else (the waiter on the floor), Enter, Space or the gamepad's A still press the button
/// that has just appeared.
/// </summary>
public sealed class FocusOnShow : Component
{
    bool offered;

    protected internal override void OnEnabled() => offered = false;

    protected internal override void OnUpdate()
    {
        if (offered) return;
        // Its place on screen is known once the UI has laid it out: offered from its first frame up.
        var widget = GetComponent<UiButton>();
        if (widget != null) offered = World.Ui.Focus.Offer(widget);
    }
}
