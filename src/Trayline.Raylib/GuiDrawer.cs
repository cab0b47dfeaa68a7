/*
 * Walks the GUI's command list in index order and issues raylib draws for each entry, so later
 * commands land on top of earlier ones. Pictures are looked up in the GPU cache and text is drawn
 * from the font atlas; both are handed in and not disposed here.
 */
using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>Replays the commands of the immediate-mode GUI pass, last of all in the frame.</summary>
internal sealed class GuiDrawer
{
    readonly GpuCache gpu;
    readonly FontAtlas font;

    public GuiDrawer(GpuCache gpu, FontAtlas font)
    {
        this.gpu = gpu;
        this.font = font;
    }

    public void Draw(Gui gui)
    {
        var list = gui.Commands;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            switch (c.Kind)
            {
                case GuiCommandKind.Rect:
                    if (c.Color.A > 0) RL.DrawRectangleRec(c.Rect.ToRaylib(), c.Color.ToRaylib());
                    break;
                // A texture command with a null texture matches no case, so it draws nothing and
                // never reaches the cache.
                case GuiCommandKind.Texture when c.Texture != null:
                    var tex = gpu.Texture(c.Texture);
                    RL.DrawTexturePro(tex, new RRect(0, 0, tex.Width, tex.Height), c.Rect.ToRaylib(), Vector2.Zero, 0, c.Color.ToRaylib());
                    break;
                case GuiCommandKind.Label:
                    ScreenText.Draw(font, c.Text, c.Rect, c.FontSize, c.Color, c.Alignment, wrap: true);
                    break;
                case GuiCommandKind.Button:
                    RL.DrawRectangleRounded(c.Rect.ToRaylib(), 0.2f, 6, c.Color.ToRaylib());
                    // The caption is white and takes only its alpha from the button's colour, so
                    // both fade together: at alpha 0.5 the text is half clear too.
                    ScreenText.Draw(font, c.Text, c.Rect, c.FontSize, new Color(1, 1, 1, c.Color.A), TextAnchor.MiddleCenter, wrap: false);
                    break;
            }
        }
    }
}
