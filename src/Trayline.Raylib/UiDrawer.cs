/*
 * Turns the world's canvases into immediate Raylib draw calls, once per frame. WindowHost calls
 * Draw between BeginDrawing and EndDrawing, after the 3D scene and before the GUI pass, since
 * paint order alone decides what covers what. Walk descends each canvas's tree and DrawElement
 * picks a routine for each enabled component. Partly filled radial images leave Raylib's rectangle
 * calls for a hand-built triangle fan, where EdgePoint and Emit supply the geometry.
 */
using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Raylib;

/// <summary>
/// Draws the UI canvases over the 3D picture, lowest sort order first and each tree in hierarchy order,
/// so what is later is on top (the same order the UI's hit test uses).
/// </summary>
internal sealed class UiDrawer
{
    /// <summary>
    /// Borrowed along with the font: WindowHost creates both, passes them in and disposes them.
    /// </summary>
    readonly GpuCache gpu;
    readonly FontAtlas font;
    /// <summary>
    /// Kept between frames so that Draw need not create a list each time.
    /// </summary>
    readonly List<Canvas> canvases = new();
    static readonly Color TogglePressed = new(0.78f, 0.78f, 0.78f, 1f);

    public UiDrawer(GpuCache gpu, FontAtlas font)
    {
        this.gpu = gpu;
        this.font = font;
    }

    public void Draw(World world)
    {
        world.Ui.GetCanvasesInDrawOrder(canvases);
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].SceneObject, canvases[i].SceneObject);
    }

    /// <summary>
    /// An inactive object hides its whole subtree, while a missing or disabled UiRect hides only
    /// the object itself and its children are still visited.
    /// </summary>
    void Walk(SceneObject root, SceneObject o)
    {
        if (!o.ActiveSelf) return;
        // The root is exempt because it carries the canvas being drawn. A nested canvas that is
        // disabled gets no skip, so its content is drawn as part of this tree.
        if (o != root && o.GetComponent<Canvas>() is { Enabled: true }) return; // drawn as its own canvas
        if (o.GetComponent<UiRect>() is { Enabled: true } rect) DrawElement(o, rect);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(root, children[i].SceneObject);
    }

    void DrawElement(SceneObject o, UiRect rect)
    {
        var r = rect.ScreenRect;
        float k = Canvas.ScaleFor(o.World!.Screen.Width, o.World.Screen.Height);
        var list = o.Components;
        // Components paint in list order over the same rectangle, so a later one covers an earlier
        // one.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case UiImage image:
                    // An enabled button's tint wins over a toggle's; a toggle darkens the image
                    // only while pressed.
                    var tint = o.GetComponent<UiButton>() is { Enabled: true } b ? b.CurrentTint
                        : o.GetComponent<UiToggle>() is { Enabled: true, IsPressed: true } ? TogglePressed : Color.White;
                    DrawImage(image, r, image.Color * tint);
                    break;
                case UiText text:
                    float size = text.FontSize * k;
                    ScreenText.Draw(font, text.Text, r, size * o.World.Ui.TextScale, text.Color, text.Alignment, text.WordWrap, smallest: size);
                    break;
                case UiSlider slider:
                    DrawSlider(slider, r);
                    break;
            }
        }
    }

    void DrawImage(UiImage image, Rect r, Color color)
    {
        // Rejecting empty sizes here also keeps Emit from dividing by a zero width or height.
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0) return;
        var c = color.ToRaylib();
        var sprite = image.Sprite;
        RTexture tex = default;
        RRect src = default;
        if (sprite != null)
        {
            tex = gpu.Texture(sprite.Texture);
            src = sprite.Rect.ToRaylib();
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                src.Width *= fill;
                r.Width *= fill;
                break;
            // Keeps the bottom part: at height 100 and fill 0.25 the top moves down 75 and 25
            // remain, with the source cut in the same proportion so the picture is not squashed.
            case FillMethod.Vertical:
                float cut = r.Height * (1 - fill);
                r.Y += cut; r.Height -= cut;
                src.Y += src.Height * (1 - fill); src.Height *= fill;
                break;
            // A full radial fill matches no case and is drawn below as a plain rectangle.
            case FillMethod.Radial when fill < 1f:
                DrawRadial(sprite != null ? tex.Id : Rlgl.GetTextureIdDefault(), sprite, r, fill, c);
                return;
        }
        if (sprite != null) RL.DrawTexturePro(tex, src, r.ToRaylib(), Vector2.Zero, 0, c);
        else RL.DrawRectangleRec(r.ToRaylib(), c);
    }

    /// <summary>A clockwise sweep from twelve o'clock, as a fan of triangles over the (textured) rectangle.</summary>
    void DrawRadial(uint textureId, Sprite? sprite, Rect r, float fill, RColor c)
    {
        const int Steps = 48;
        // Steps shrink with the fill: 0.3 gives 14.4, rounded up to 15 triangles of 0.02 turn
        // each.
        int n = Math.Max(1, (int)MathF.Ceiling(Steps * fill));
        var center = r.Center;
        Vector2 uvMin = Vector2.Zero, uvSize = Vector2.One;
        if (sprite != null)
        {
            uvMin = new Vector2(sprite.Rect.X / sprite.Texture.Width, sprite.Rect.Y / sprite.Texture.Height);
            uvSize = new Vector2(sprite.Rect.Width / sprite.Texture.Width, sprite.Rect.Height / sprite.Texture.Height);
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var prev = EdgePoint(r, 0);
        for (int i = 1; i <= n; i++)
        {
            // Makes room before the triangle starts, so that a flush cannot split its three
            // vertices.
            Rlgl.CheckRenderBatchLimit(3);
            var next = EdgePoint(r, fill * i / n);
            // Screen y runs down, so this order is counter-clockwise on screen for OpenGL.
            Emit(center, r, uvMin, uvSize);
            Emit(next, r, uvMin, uvSize);
            Emit(prev, r, uvMin, uvSize);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point on the rectangle's border at a fraction of a clockwise turn from the top centre.</summary>
    static Vector2 EdgePoint(Rect r, float turn)
    {
        float a = turn * 2 * MathF.PI;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // Distance along the direction to the vertical sides, then to the horizontal ones; the
        // nearer is hit first. A turn of 0.125 gives (0.5, -0.5), the top right corner, whatever
        // the rectangle's proportions. Near-zero components are excluded from the division.
        float tx = MathF.Abs(d.X) > 1e-6f ? 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        var unit = d * MathF.Min(tx, ty); // on the border of a unit square about the centre
        return new Vector2(r.X + (0.5f + unit.X) * r.Width, r.Y + (0.5f + unit.Y) * r.Height);
    }

    static void Emit(Vector2 p, Rect r, Vector2 uvMin, Vector2 uvSize)
    {
        // The position within the rectangle, as a fraction, selects the same fraction of the
        // sprite's area. The texture coordinate must precede the vertex, which takes the current
        // one.
        var local = new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        var uv = uvMin + local * uvSize;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static void DrawSlider(UiSlider s, Rect r)
    {
        float v = s.NormalizedValue;
        float trackH = MathF.Max(2, r.Height * 0.35f);
        var track = new Rect(r.X, r.Y + (r.Height - trackH) / 2, r.Width, trackH);
        float alpha = s.Interactable ? 1f : 0.5f;
        RL.DrawRectangleRounded(track.ToRaylib(), 1f, 8, (s.TrackColor * new Color(1, 1, 1, alpha)).ToRaylib());
        if (v > 0)
            RL.DrawRectangleRounded(new Rect(track.X, track.Y, track.Width * v, trackH).ToRaylib(), 1f, 8, (s.FillColor * new Color(1, 1, 1, alpha)).ToRaylib());
        float radius = r.Height * 0.5f;
        // The handle's centre travels the full width, so at either end half of it extends beyond
        // the rectangle.
        var handle = new Vector2(r.X + r.Width * v, r.Y + r.Height / 2);
        RL.DrawCircleV(handle, radius, (s.HandleColor * new Color(1, 1, 1, alpha)).ToRaylib());
        RL.DrawCircleLinesV(handle, radius, new RColor((byte)0, (byte)0, (byte)0, (byte)(90 * alpha)));
    }
}
