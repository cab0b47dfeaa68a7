using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Particles;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// Draws what the world's cameras see, lowest depth first. For each camera: clear its viewport as asked,
/// draw the opaque meshes, then everything blended (transparent meshes, sprites, 3D text, particles)
/// by sorting order and then far to near, with depth writes off.
/// </summary>
internal sealed unsafe partial class SceneDrawer : IDisposable
{
    struct Item
    {
        public Renderer Renderer;
        public float Depth;
    }

    struct MeshItem
    {
        public MeshRenderer Renderer;
        public float Depth;
        public uint Texture;
        public Shading Shading;
        public bool Batched;
    }

    // Solid meshes: those with their own program first (fewer switches), then near to far.
    static readonly Comparison<MeshItem> SolidOrder = static (a, b) =>
    {
        int c = a.Batched.CompareTo(b.Batched);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Renderer.creationOrder.CompareTo(b.Renderer.creationOrder);
    };

    static readonly Comparison<MeshItem> FarFirst = static (a, b) =>
    {
        int c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Renderer.creationOrder.CompareTo(b.Renderer.creationOrder);
    };

    // PERF: a cached delegate; List.Sort with an IComparer makes a new delegate on every call.
    static readonly Comparison<Item> Order = static (a, b) =>
    {
        int c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth); // far first
        return c != 0 ? c : a.Renderer.creationOrder.CompareTo(b.Renderer.creationOrder);
    };

    readonly GpuCache gpu;
    readonly UnlitBatch batch;
    readonly FontAtlas font;
    readonly EngineLog log;
    readonly MeshShader?[] programs = new MeshShader?[12];
    readonly StandIns?[] standInPrograms = new StandIns?[2 * 6];
    readonly MovingStandIns moving = new();
    readonly Func<BuiltinMesh, bool, bool> standInReady;
    readonly WindowOptions options;
    readonly List<Camera> cameras = new();
    readonly List<Item> blended = new(256);
    readonly List<MeshItem> solid = new(256), cutouts = new(256);
    readonly Dictionary<Camera, StillMeshes> still = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> goneCameras = new();
    long frame;
    Matrix4x4 viewProjection;
    RTexture white;
    bool cullingOn = true;

    public SceneDrawer(GpuCache gpu, FontAtlas font, EngineLog log, WindowOptions options)
    {
        this.gpu = gpu;
        this.font = font;
        this.log = log;
        this.options = options;
        standInReady = StandInReady;
        batch = new UnlitBatch();
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
    }

    public int LastDrawnCameras { get; private set; }
    /// <summary>Draw calls of meshes with a program of their own in the last frame (a merged run of still pieces is one).</summary>
    public int MeshDrawCalls { get; private set; }
    /// <summary>Still pieces the last frame drew merged.</summary>
    public int MergedPieces { get; private set; }
    /// <summary>Of those, the ones left out because the camera does not see where they stand.</summary>
    public int CulledPieces { get; private set; }

    public void Draw(World world, int width, int height)
    {
        frame++;
        MeshDrawCalls = 0;
        MergedPieces = 0;
        CulledPieces = 0;
        world.Rendering.GetCamerasInDrawOrder(cameras);
        LastDrawnCameras = cameras.Count;
        if (still.Count > 0) ForgetCameras();
        if (cameras.Count == 0) { RL.ClearBackground(new RColor(0, 0, 0, 255)); return; }
        foreach (var cam in cameras) DrawCamera(world, cam, width, height);
    }

    void DrawCamera(World world, Camera cam, int screenW, int screenH)
    {
        var r = cam.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Clear(cam, x, y, w, h, screenH);

        // Our own Begin/End of 3D mode: Raylib's takes the aspect of the whole window, not of the viewport.
        Rlgl.Viewport(x, screenH - y - h, w, h);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = (double)w / h;
        double near = Math.Max(cam.NearClip, 1e-4), far = Math.Max(cam.FarClip, near + 1e-3);
        if (cam.Orthographic)
        {
            double top = cam.OrthographicSize, right = top * aspect;
            Rlgl.SetMatrixProjection(Raylib_cs.Raymath.MatrixOrtho(-right, right, -top, top, near, far));
        }
        else
        {
            double fovy = Math.Clamp(cam.FieldOfView, 0.01f, 179f) * Math.PI / 180.0;
            Rlgl.SetMatrixProjection(Raylib_cs.Raymath.MatrixPerspective(fovy, aspect, near, far));
        }
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = cam.Transform;
        var eye = t.Position;
        var view = Raylib_cs.Raymath.MatrixLookAt(Convert.Flip(eye), Convert.Flip(eye + t.Forward), Convert.Flip(t.Up));
        Rlgl.SetMatrixModelView(view);
        viewProjection = Raylib_cs.Raymath.MatrixMultiply(view, Rlgl.GetMatrixProjection());
        Rlgl.EnableDepthTest();

        SetLight(world);
        DrawOpaque(world, cam);
        DrawBlended(world, cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // The window's size now, not the drawing library's own note of its framebuffer: that note is taken when the
        // window opens and not when a window manager (or the player) resizes it, so the interface drawn after the
        // cameras came out at the old size, cut off and moved off the window.
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    static void Clear(Camera cam, int x, int y, int w, int h, int screenH)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, screenH - y - h, w, h);
        if (cam.ClearFlags == CameraClearFlags.SolidColor) BufferClear.All(cam.ClearColor.ToRaylib());
        else BufferClear.Depth();
        Rlgl.DisableScissorTest();
    }

    bool hasLight;
    Vector3 lightDirection, lightColor, ambient;

    void SetLight(World world)
    {
        var lights = world.Rendering.Lights;
        hasLight = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            var c = l.Color;
            float k = l.Intensity;
            var amb = world.Rendering.AmbientLight;
            lightDirection = Vector3.Normalize(Convert.Flip(l.Transform.Forward));
            lightColor = new Vector3(c.R, c.G, c.B) * k;
            ambient = new Vector3(amb.R, amb.G, amb.B);
            hasLight = true;
            break;
        }
    }

    void DrawBlended(World world, Camera cam)
    {
        blended.Clear();
        var list = world.Rendering.Renderers;
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsTransparent || !r.IsActiveAndEnabled || !cam.Draws(r.SceneObject)) continue;
            blended.Add(new Item { Renderer = r, Depth = Vector3.Dot(r.Transform.Position - camPos, forward) });
        }
        if (blended.Count == 0) return;
        blended.Sort(Order);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        SetCulling(false);
        for (int i = 0; i < blended.Count; i++)
        {
            switch (blended[i].Renderer)
            {
                case MeshRenderer m when m.Mesh != null && gpu.Shape(m.Mesh) is { Valid: true } shape:
                    SetCulling(true);
                    // Depth writes are off here, so nothing needs the cutout test.
                    DrawMesh(Prepare(m, shape, blended[i].Depth, out _), cutout: false);
                    break;
                case SpriteRenderer s: Unbatched(); SetCulling(false); DrawSprite(s); break;
                case TextLabel3D t: Unbatched(); SetCulling(false); DrawText(t); break;
                case ParticleEffect p: Unbatched(); SetCulling(false); DrawParticles(p, cam); break;
            }
        }
        EndRun();
        SetCulling(true);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Back to the batch after a mesh drawn with its own program: that program is no longer bound once the batch draws.</summary>
    void Unbatched() => current = null;

    void SetCulling(bool on)
    {
        if (on == cullingOn) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        cullingOn = on;
    }

    void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite;
        if (sprite == null) return;
        var tex = gpu.Texture(sprite.Texture);
        var b = sprite.Bounds;
        var uv = sprite.UvRect;
        float u0 = uv.X, u1 = uv.XMax;
        // Engine v runs up; the uploaded rows run down, so t = 1 − v.
        float t0 = 1f - uv.Y, t1 = 1f - uv.YMax;
        if (s.FlipX) (u0, u1) = (u1, u0);
        if (s.FlipY) (t0, t1) = (t1, t0);
        var m = s.Transform.LocalToWorld;
        Quad(tex.Id, s.Color.ToRaylib(), m,
            new Vector3(b.Min.X, b.Min.Y, 0), new Vector3(b.Min.X, b.Max.Y, 0), new Vector3(b.Max.X, b.Max.Y, 0), new Vector3(b.Max.X, b.Min.Y, 0),
            u0, t0, u1, t1);
    }

    /// <summary>A textured quad from local corners (bottom-left, top-left, top-right, bottom-right).</summary>
    static void Quad(uint texture, RColor color, in Matrix4x4 m, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, float u0, float tBottom, float u1, float tTop)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(bl, m, u0, tBottom);
        Vertex(br, m, u1, tBottom);
        Vertex(tr, m, u1, tTop);
        Vertex(tl, m, u0, tTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 local, in Matrix4x4 m, float u, float t)
    {
        var p = Convert.Flip(Vector3.Transform(local, m));
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    struct WorldGlyphs : IGlyphSink
    {
        public Matrix4x4 M;
        public RColor Color;
        public uint Texture;
        public float TexW, TexH;
        public float OriginX, OriginY; // where the block's top-left sits in local units

        public readonly void Glyph(in RRect src, float x, float y, float width, float height)
        {
            float x0 = OriginX + x, x1 = x0 + width;
            float y0 = OriginY - y, y1 = y0 - height; // layout runs down, the world runs up
            float u0 = src.X / TexW, u1 = (src.X + src.Width) / TexW;
            float tTop = src.Y / TexH, tBottom = (src.Y + src.Height) / TexH;
            Quad(Texture, Color, M, new Vector3(x0, y1, 0), new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), u0, tBottom, u1, tTop);
        }
    }

    void DrawText(TextLabel3D label)
    {
        if (string.IsNullOrEmpty(label.Text) || !(label.CharacterSize > 0)) return;
        float scale = label.CharacterSize / font.LineHeight;
        float lineStep = label.CharacterSize * Math.Max(0.1f, label.LineSpacing);
        var (width, lines) = TextLayout.Measure(label.Text, font, scale, 0);
        float height = label.CharacterSize + lineStep * (lines - 1);
        float ax = TextLayout.HorizontalOf(label.Anchor), ay = TextLayout.VerticalOf(label.Anchor);
        var sink = new WorldGlyphs
        {
            M = label.Transform.LocalToWorld,
            Color = label.Color.ToRaylib(),
            Texture = font.TextureId,
            TexW = font.Texture.Width,
            TexH = font.Texture.Height,
            OriginX = -ax * width,
            OriginY = ay * height,
        };
        TextLayout.Emit(label.Text, font, scale, 0, 0, 0, width, TextLayout.HorizontalOf(label.Alignment), lineStep, ref sink);
    }

    void DrawParticles(ParticleEffect effect, Camera cam)
    {
        var ps = effect.Particles;
        if (ps.Length == 0) return;
        var rot = cam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        uint tex = white.Id;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            float a = p.Rotation * MathF.PI / 180f;
            float h = p.Size * 0.5f;
            // Facing the camera, spun about the view axis; a flutter squeezes one side like turning paper.
            var rx = (right * MathF.Cos(a) + up * MathF.Sin(a)) * h * MathF.Abs(MathF.Cos(a * 0.7f));
            var ry = (up * MathF.Cos(a) - right * MathF.Sin(a)) * h;
            var c = effect.ColorOf(p).ToRaylib();
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - rx - ry);
            Corner(p.Position + rx - ry);
            Corner(p.Position + rx + ry);
            Corner(p.Position - rx + ry);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector3 world)
    {
        var p = Convert.Flip(world);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        batch.Dispose();
        foreach (var p in programs) p?.Dispose();
        foreach (var p in standInPrograms) p?.Dispose();
        moving.Dispose();
        foreach (var merged in still.Values) merged.Dispose();
        still.Clear();
    }
}


