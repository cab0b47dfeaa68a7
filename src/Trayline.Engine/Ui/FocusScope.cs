using Trayline.Engine.Core;

namespace Trayline.Engine.Ui;

/// <summary>
/// Marks a panel that holds the keyboard and gamepad focus while it is open: Tab, the arrows and the stick move
/// only between what lies inside it, as a player expects of a dialog. Of several open ones the one drawn on top
/// holds it. The pointer is not held: a panel that leaves the screen behind it within the mouse's reach says so by
/// not covering it.
/// </summary>
public sealed class FocusScope : Component
{
}
