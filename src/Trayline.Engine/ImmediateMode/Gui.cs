using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.ImmediateMode;

/// <summary>
/// The immediate-mode drawing pass. Components draw from their GUI hook; the host replays what was drawn
/// after the world and the UI. Rectangles are screen pixels from the top left. A hook may run more than
/// once in a frame: every call only records, and <see cref="Button"/> gives the same answer each time.
/// </summary>
public sealed partial class Gui
{
    readonly World world;

    internal Gui(World world) => this.world = world;
}

public sealed partial class Gui
{
    /// <summary>Starts a new pass: forgets what the previous pass drew.</summary>
    public void BeginPass()
    {
        ClearCommands();
        TrackPointer();
    }

    partial void ClearCommands();
    partial void TrackPointer();
}

public sealed partial class Gui
{
    readonly List<GuiCommand> commands = new(128);
    Vector2 pressStart;
    bool pressActive;

    /// <summary>Tint of everything drawn after it is set; its alpha multiplies (fades). Reset to white each pass.</summary>
    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<GuiCommand> Commands => commands;

    partial void ClearCommands()
    {
        commands.Clear();
        Color = Color.White;
    }

    partial void TrackPointer()
    {
        var input = world.Input;
        if (input.RawMouseButtonDown(0)) { pressStart = input.PointerPosition; pressActive = true; }
        else if (!input.RawMouseButton(0) && !input.RawMouseButtonUp(0)) pressActive = false;
    }

    public void DrawRect(Rect rect, Color color) => commands.Add(new GuiCommand(GuiCommandKind.Rect, rect, color * Color));

    /// <summary>Draws the whole texture stretched over the rectangle, tinted by the GUI colour.</summary>
    public void DrawRect(Rect rect, Texture2D? texture)
    {
        if (texture == null) return;
        commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, Color, texture));
    }

    public void DrawTexture(Rect rect, Texture2D? texture) => DrawRect(rect, texture);

    public void Label(Rect rect, string? text, float size = 20f, Color? color = null, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        if (string.IsNullOrEmpty(text)) return;
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, (color ?? Color.White) * Color, null, text, size, alignment));
    }

    /// <summary>Draws a button; true in the frame a press that began inside it is released inside it.</summary>
    public bool Button(Rect rect, string? text, float size = 20f)
    {
        var input = world.Input;
        var p = input.PointerPosition;
        bool inside = rect.Contains(p);
        bool held = pressActive && input.RawMouseButton(0) && rect.Contains(pressStart);
        var look = held && inside ? new Color(0.55f, 0.55f, 0.55f, 0.95f) : inside ? new Color(0.42f, 0.42f, 0.42f, 0.9f) : new Color(0.3f, 0.3f, 0.3f, 0.85f);
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, look * Color, null, text, size, TextAnchor.MiddleCenter));
        return pressActive && input.RawMouseButtonUp(0) && inside && rect.Contains(pressStart);
    }
}
