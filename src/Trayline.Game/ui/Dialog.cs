using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Ui;

/// <summary>
/// A dialog over a whole screen: a dim veil that takes every press (nothing behind it can be reached while it is
/// up), a board in its middle whose header band has the dialog's colour, the heading in that band and, for a
/// dialog that says something, a message under it. The caller puts the answers on the board and hides the veil
/// until the dialog is wanted.
/// </summary>
internal static class Dialog
{
    /// <param name="Veil">The object to show and hide: it carries the dialog's name.</param>
    /// <param name="Body">The message under the heading; null for a dialog made only of controls.</param>
    public sealed record Parts(SceneObject Veil, SceneObject Board, UiText Heading, UiText? Body);

    /// <summary>What the message says, how large, and where on the board.</summary>
    public readonly record struct Message(string Text, Place Place, float FontSize = 28f);

    static readonly Color VeilColor = new(0, 0, 0, 0.45f);
    /// <summary>Far larger than any window, so the veil covers the screen whatever its shape.</summary>
    const float VeilSize = 4000f;
    const float HeadingTop = 22f, HeadingWidth = 600f, HeadingHeight = 56f;

    public static Parts Build(Transform canvas, string name, float width, float height, ButtonColor color, string heading, float headingSize = 42f, Message? message = null)
    {
        var veil = Panel(canvas, name, Place.Center(VeilSize, VeilSize), color: VeilColor);
        veil.AddComponent<FocusScope>(); // Tab and the stick stay on the dialog's answers
        var board = Panel(veil.Transform, "Board", Place.Center(width, height), FlowArt.Board(color));
        var title = Label(board.Transform, "Heading", heading, headingSize, Place.Top(HeadingTop, HeadingWidth, HeadingHeight), Paper);
        var body = message is { } m ? Label(board.Transform, "Message", m.Text, m.FontSize, m.Place) : null;
        return new Parts(veil, board, title, body);
    }
}
