using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// Lit pieces that stand still are drawn merged, a few draw calls for the lot. The merged picture must be the one
/// the pieces drawn one by one give (placement under rotated and squashed parents, lighting, tints, which faces
/// show), and a piece that is moved or retinted must show its change at once and come back into the merged copy
/// where it now is. Flat-faced pieces are lit at their corners: that must look as lighting every pixel does.
/// The window runs in this process at a fixed 1/60 s a frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StillPiecesTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-still-").FullName;

    static readonly Color Red = new(0.85f, 0.2f, 0.15f, 1f), Teal = new(0.1f, 0.6f, 0.55f, 1f), Blue = new(0.15f, 0.25f, 0.9f, 1f);
    static readonly Vector3 SphereAt = new(1.6f, 0.6f, 0f), SphereMovedTo = new(1.6f, 0.6f, -2.2f);

    sealed record Room(World World, Camera Camera, MeshRenderer Cube, MeshRenderer Sphere, int Pieces);

    static Room Build(Mesh? cubeMesh = null)
    {
        var w = new World(7);
        var cam = w.CreateObject("Camera", new Vector3(0f, 3.5f, -7f));
        cam.Transform.Rotation = Angles.FromEuler(25f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.15f, 0.13f, 1f);
        var sun = w.CreateObject("Light");
        sun.Transform.Rotation = Angles.FromEuler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        int pieces = 0;
        MeshRenderer Piece(string name, Mesh mesh, Vector3 at, Vector3 scale, Color color, Transform? parent = null)
        {
            var o = w.CreateObject(name, parent);
            o.Transform.LocalPosition = at;
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material(color) { Lit = true };
            pieces++;
            return r;
        }

        Piece("Floor", Mesh.Plane, Vector3.Zero, new Vector3(0.8f, 1f, 0.8f), new Color(0.8f, 0.6f, 0.4f, 1f));
        // A squashed, turned parent: the merged copy must place and light its child as the child's own matrix does.
        var stand = w.CreateObject("Stand");
        stand.Transform.Position = new Vector3(-1.5f, 0.5f, 0.5f);
        stand.Transform.Rotation = Angles.FromEuler(0f, 35f, 0f);
        stand.Transform.LocalScale = new Vector3(1.6f, 1f, 0.7f);
        var cube = Piece("Cube", cubeMesh ?? Mesh.Cube, Vector3.Zero, Vector3.One, Red, stand.Transform);
        Piece("Lid", Mesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.1f, 0.8f), new Color(0.95f, 0.8f, 0.2f, 1f), stand.Transform);
        var sphere = Piece("Ball", Mesh.Sphere, SphereAt, new Vector3(1.2f, 1.2f, 1.2f), Teal);
        Piece("Pill", Mesh.Capsule, new Vector3(0.2f, 0.5f, 1.8f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.6f, 0.3f, 0.7f, 1f));
        return new Room(w, camera, cube, sphere, pieces);
    }

    /// <summary>Draws <paramref name="frames"/> frames, calling <paramref name="beforeFrame"/> before each (1 for the first), and keeps the last.</summary>
    (Screenshot image, (int MeshDrawCalls, int MergedPieces) meshes) Draw(Room room, int frames, string name, Action<WindowHost, int>? beforeFrame = null)
    {
        display.UseInThisProcess();
        string shot = Path.Combine(folder, name + ".png");
        using var host = new WindowHost(room.World, new WindowOptions { VSync = false, Uncapped = true, Frames = frames, ScreenshotPath = shot })
        {
            FrameTimeSource = _ => 1f / 60f,
        };
        int frame = 0;
        if (beforeFrame != null) host.BeforeFrame += _ => beforeFrame(host, ++frame);
        host.Run();
        Assert.True(File.Exists(shot), "no screenshot");
        return (new Screenshot(shot), host.LastFrameMeshes);
    }

    static (int X, int Y) At(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return ((int)s.X, (int)s.Y);
    }

    [WindowFact]
    public void Still_pieces_merged_look_as_they_do_drawn_one_by_one()
    {
        var alone = Build();
        var merged = Build();
        try
        {
            var (first, before) = Draw(alone, 3, "alone");
            var (later, after) = Draw(merged, StillMeshes.StillFrames + 10, "merged");

            Assert.Equal((alone.Pieces, 0), before); // floor, cube, and the ball, pill and lid drawn exactly, one call per shape
            Assert.Equal((4, merged.Pieces), after); // one merged mesh lit at the corners (floor, cube), and the three round shapes
            Assert.True(first.DistinctColours() > 20, "the room is blank");
            // The same picture up to rounding: a level of 255 here and there, and a few pixels on edges.
            Assert.True(Differing(first, later) <= 40, $"{Differing(first, later)} pixels differ by more than 2 levels between the pieces drawn alone and merged");
        }
        finally
        {
            alone.World.Shutdown();
            merged.World.Shutdown();
        }
    }

    [WindowFact]
    public void A_flat_faced_piece_lit_at_its_corners_looks_as_lit_at_every_pixel()
    {
        // The same cube with one normal of its bottom face (which the camera never sees) nudged: no longer flat,
        // so it is lit at every pixel, and its visible faces must look as the flat cube's lit at the corners.
        var rounded = Mesh.Create(BuiltinMesh.Cube);
        var normals = rounded.Normals;
        int bottom = Array.FindIndex(normals, n => n.Y < -0.5f);
        normals[bottom] = Vector3.Normalize(normals[bottom] + new Vector3(0.01f, 0f, 0f));
        rounded.Normals = normals;
        var flat = Build();
        var perPixel = Build(rounded);
        try
        {
            var (corners, _) = Draw(flat, 3, "corners");
            var (pixels, _) = Draw(perPixel, 3, "pixels");
            var cube = At(flat.Camera, flat.Cube.Transform.Position + new Vector3(0f, 0.5f, 0f));
            Assert.True(corners.At(cube.X, cube.Y).R > 100, $"the cube's top is not lit red: {corners.At(cube.X, cube.Y)}");
            Assert.True(Differing(corners, pixels) <= 40, $"{Differing(corners, pixels)} pixels differ by more than 2 levels between lighting at the corners and at every pixel");
        }
        finally
        {
            flat.World.Shutdown();
            perPixel.World.Shutdown();
        }
    }

    static int Differing(Screenshot a, Screenshot b)
    {
        int off = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 2) off++;
            }
        return off;
    }

    [WindowFact]
    public void A_piece_moved_or_retinted_shows_it_at_once_and_joins_the_merged_copy_again_where_it_now_is()
    {
        var room = Build();
        int changeAt = StillMeshes.StillFrames + 10;
        (int MeshDrawCalls, int MergedPieces) justAfter = default;
        try
        {
            var (image, end) = Draw(room, changeAt + StillMeshes.StillFrames + 10, "changed", (host, frame) =>
            {
                if (frame == changeAt)
                {
                    room.Cube.Material.Color = Blue;
                    room.Sphere.Transform.Position = SphereMovedTo;
                }
                // What the frame after the change drew.
                if (frame == changeAt + 2) justAfter = host.LastFrameMeshes;
            });

            Assert.Equal(room.Pieces - 2, justAfter.MergedPieces);
            Assert.Equal(3 + 2, justAfter.MeshDrawCalls); // the merged floor, pill and lid; the cube and the ball alone
            Assert.Equal((4, room.Pieces), end);

            var cube = image.At(At(room.Camera, room.Cube.Transform.Position).X, At(room.Camera, room.Cube.Transform.Position).Y);
            Assert.True(cube.B > cube.R + 40, $"the retinted cube shows {cube}, not blue");
            var moved = At(room.Camera, SphereMovedTo);
            var ball = image.At(moved.X, moved.Y);
            Assert.True(ball.G > ball.R + 30 && ball.B > ball.R + 30, $"the moved ball's new place shows {ball}, not teal");
            var old = At(room.Camera, SphereAt);
            var left = image.At(old.X, old.Y);
            Assert.False(left.G > left.R + 30 && left.B > left.R + 30, $"the ball's old place still shows teal {left}");
        }
        finally { room.World.Shutdown(); }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
