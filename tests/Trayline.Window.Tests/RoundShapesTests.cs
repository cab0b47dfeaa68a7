using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// Round built-in pieces are drawn exactly, from their boxes, instead of as their triangles. Each must look as its
/// triangles did, up to outlines and rims (<see cref="PictureDifference"/>): wherever it stands and however it is
/// turned, squashed or mirrored, lit or not, seen by a perspective or an orthographic camera, standing still
/// (merged) or moving (written again every frame), and where it cuts into another piece. Each case draws a small
/// room twice, the pieces as triangles and exactly, in a window in this process at a fixed 1/60 s a frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RoundShapesTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-round-").FullName;

    public enum Placement { Upright, TurnedAndSquashed, Mirrored, LyingFlat }

    /// <summary>
    /// The room; <paramref name="unmirrored"/> gives a mirrored piece its plain scale instead. The round shapes are
    /// the same mirrored, and the triangles of a mirrored mesh are drawn inside out (nothing in the game is
    /// mirrored), so a mirrored piece drawn exactly is held beside its plain self as triangles.
    /// </summary>
    static World Room(BuiltinMesh shape, Placement placement, bool lit, bool orthographic, bool moving, bool cutInto, bool unmirrored = false)
    {
        var w = new World(5);
        var cam = w.CreateObject("Camera", new Vector3(0.3f, 2.8f, -6f));
        cam.Transform.Rotation = Angles.FromEuler(22f, -4f, 0f);
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.25f, 0.2f, 0.18f, 1f);
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 2.2f;
        camera.FieldOfView = 40f;
        var sun = w.CreateObject("Light");
        sun.Transform.Rotation = Angles.FromEuler(40f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        MeshRenderer Piece(string name, Mesh mesh, Vector3 at, Color color)
        {
            var o = w.CreateObject(name);
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material(color) { Lit = lit };
            return r;
        }

        var floor = Piece("Floor", Mesh.Plane, new Vector3(0f, -1.2f, 1f), new Color(0.75f, 0.55f, 0.35f, 1f));
        floor.Transform.LocalScale = new Vector3(0.6f, 1f, 0.6f);
        // The built-in 24 segments: at this size on screen the mesh's outline stays within a pixel of the shape's.
        var round = Piece("Round", Mesh.Create(shape), new Vector3(0f, 0.1f, 0.5f), new Color(0.2f, 0.55f, 0.75f, 1f));
        var t = round.Transform;
        switch (placement)
        {
            case Placement.TurnedAndSquashed:
                t.Rotation = Angles.FromEuler(25f, 40f, 15f);
                t.LocalScale = new Vector3(1.6f, 0.7f, 1.1f);
                break;
            case Placement.Mirrored:
                t.Rotation = Angles.FromEuler(0f, 30f, 20f);
                t.LocalScale = new Vector3(unmirrored ? 1.2f : -1.2f, 0.9f, 1.2f);
                break;
            case Placement.LyingFlat:
                t.Rotation = Angles.FromEuler(0f, 0f, 90f);
                t.LocalScale = new Vector3(1f, 0.5f, 1f);
                break;
            default:
                t.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
                break;
        }
        if (cutInto)
        {
            // Half sunk into a block and capped by a second shape, as hair sits on a head and a guest in a chair.
            Piece("Block", Mesh.Cube, new Vector3(0.2f, -0.55f, 0.4f), new Color(0.55f, 0.35f, 0.2f, 1f)).Transform.LocalScale = new Vector3(1.4f, 1f, 1.2f);
            var cap = Piece("Cap", Mesh.Create(BuiltinMesh.Sphere), new Vector3(0.05f, 0.6f, 0.45f), new Color(0.2f, 0.15f, 0.12f, 1f));
            cap.Transform.LocalScale = new Vector3(1.05f, 0.8f, 1.05f);
        }
        if (moving) w.CreateObject("Spinner").AddComponent<Spinner>().Target = t;
        return w;
    }

    /// <summary>Turns a piece a little every frame, so that it never stands still long enough to be merged.</summary>
    internal sealed class Spinner : Component
    {
        public Transform? Target;

        protected override void OnUpdate()
        {
            var r = Target!.Rotation;
            Target.Rotation = Quaternion.Normalize(r * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.004f));
        }
    }

    (Screenshot image, (int MeshDrawCalls, int MergedPieces) meshes) Draw(World world, bool exact, string name)
    {
        display.UseInThisProcess();
        string shot = Path.Combine(folder, name + (exact ? "-exact" : "-triangles") + ".png");
        using var host = new WindowHost(world, new WindowOptions
        {
            VSync = false, Uncapped = true, Frames = StillMeshes.StillFrames + 12, ScreenshotPath = shot, RoundShapesExact = exact,
        })
        {
            FrameTimeSource = _ => 1f / 60f,
        };
        host.Run();
        Assert.True(File.Exists(shot), "no screenshot");
        return (new Screenshot(shot), host.LastFrameMeshes);
    }

    // shape, placement, lit, orthographic, moving, cut into
    public static TheoryData<BuiltinMesh, Placement, bool, bool, bool, bool> Cases => new()
    {
        { BuiltinMesh.Sphere, Placement.Upright, true, false, false, false },
        { BuiltinMesh.Sphere, Placement.TurnedAndSquashed, true, false, false, true },
        { BuiltinMesh.Sphere, Placement.Upright, false, false, true, false },
        { BuiltinMesh.Capsule, Placement.TurnedAndSquashed, true, false, false, false },
        { BuiltinMesh.Capsule, Placement.Mirrored, true, false, true, true },
        { BuiltinMesh.Capsule, Placement.LyingFlat, true, true, false, false },
        { BuiltinMesh.Cylinder, Placement.Upright, true, false, false, true },
        { BuiltinMesh.Cylinder, Placement.LyingFlat, true, false, true, false },
        { BuiltinMesh.Capsule, Placement.TurnedAndSquashed, false, true, false, false },
        { BuiltinMesh.Sphere, Placement.Mirrored, true, true, true, false },
        { BuiltinMesh.Sphere, Placement.Mirrored, true, false, false, false },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_round_piece_drawn_exactly_looks_as_its_triangles_did(BuiltinMesh shape, Placement placement, bool lit, bool orthographic, bool moving, bool cutInto)
    {
        string name = $"{shape}-{placement}-{(lit ? "lit" : "unlit")}-{(orthographic ? "ortho" : "persp")}-{(moving ? "moving" : "still")}{(cutInto ? "-cut" : "")}";
        var asTriangles = Room(shape, placement, lit, orthographic, moving, cutInto, unmirrored: true);
        var asShapes = Room(shape, placement, lit, orthographic, moving, cutInto);
        try
        {
            var (before, _) = Draw(asTriangles, exact: false, name);
            var (now, meshes) = Draw(asShapes, exact: true, name);
            // Standing still, every piece drawn with a program of its own is merged (small unlit ones go through the
            // shared batch instead); moving, the round piece never is.
            int merges = asShapes.FindAllByType<MeshRenderer>().Count(r =>
                (lit || r.Mesh!.VertexCount > UnlitBatch.MaxVertices) && !(moving && r.SceneObject.Name == "Round"));
            Assert.Equal(merges, meshes.MergedPieces);
            var piece = asShapes.MainCamera!.WorldToScreenPoint(asShapes.Find("Round")!.Transform.Position);
            Assert.NotEqual(now.At(2, 2), now.At((int)piece.X, (int)piece.Y)); // the piece is there, not the background
            var difference = new PictureDifference(before, now);
            Assert.True(difference.ChangedShare <= 0.01, difference.ToString());
            Assert.True(difference.AwayFromOutlines == 0, difference.ToString());
        }
        finally
        {
            asTriangles.Shutdown();
            asShapes.Shutdown();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
