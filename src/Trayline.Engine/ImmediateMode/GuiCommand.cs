using Trayline.Engine.Rendering;
namespace Trayline.Engine.ImmediateMode;

public enum GuiCommandKind { Rect, Texture, Label, Button }

/// <summary>One thing the GUI pass drew, in screen pixels, for the host to replay.</summary>
public readonly struct GuiCommand
{
    public readonly GuiCommandKind Kind;
    public readonly Rect Rect;
    /// <summary>The final colour, with the GUI colour already multiplied in.</summary>
    public readonly Color Color;
    public readonly Texture2D? Texture;
    public readonly string? Text;
    public readonly float FontSize;
    public readonly TextAnchor Alignment;

    public GuiCommand(GuiCommandKind kind, Rect rect, Color color, Texture2D? texture = null, string? text = null, float fontSize = 0, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Kind = kind; Rect = rect; Color = color; Texture = texture; Text = text; FontSize = fontSize; Alignment = alignment;
    }
}
