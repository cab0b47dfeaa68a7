using Trayline.Engine.Core;
namespace Trayline.Engine.Ui;

/// <summary>
/// Marks an object of the world (a 3D button with a collider, tapped through a ray from the main camera) as
/// something the keyboard and gamepad focus can reach: the focus draws around its collider as seen on screen,
/// and Enter, Space or the gamepad's A taps it there, as the pointer would. UI widgets need no mark.
/// </summary>
public sealed class FocusTarget : Component
{
    protected internal override void OnEnabled() => _ = World.Ui; // the focus lives with the UI router
}
