using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// Merged still pieces in regions the camera does not see are left out of the draw. That must never show: the
/// picture is the one drawn with everything sent, pixel for pixel, where the camera first looks and after it has
/// moved along the room to where it left pieces out before. A long hall of pillars and balls, a camera looking
/// across it at one end; the window runs in this process at a fixed 1/60 s a frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class CullingTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-culling-").FullName;

    static readonly Vector3 Start = new(-8f, 3f, -7f), End = new(9f, 3f, -7f);

    static (World world, Camera camera, int pieces) Hall()
    {
        var w = new World(9);
        var cam = w.CreateObject("Camera", Start);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Rotation = Angles.FromEuler(20f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var sun = w.CreateObject("Light");
        sun.Transform.Rotation = Angles.FromEuler(50f, 20f, 0f);
        sun.AddComponent<Light>();
        int pieces = 0;
        void Piece(Mesh mesh, Vector3 at, Vector3 scale, Color color)
        {
            var o = w.CreateObject("Piece", at);
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material(color);
            pieces++;
        }
        // Many small pieces, so that the regions are narrower than the view and its edges cut through some.
        for (int i = 0; i < 48; i++)
        {
            float x = -16f + i * 0.7f;
            Piece(Mesh.Cube, new Vector3(x, 0.5f, 1f + (i % 3)), new Vector3(0.35f, 2f, 0.35f), new Color(0.3f + 0.01f * i, 0.4f, 0.7f - 0.01f * i, 1f));
            Piece(Mesh.Sphere, new Vector3(x + 0.35f, 0.4f, 2f), new Vector3(0.4f, 0.4f, 0.4f), new Color(0.9f, 0.5f + 0.008f * i, 0.2f, 1f));
            Piece(Mesh.Capsule, new Vector3(x, 0.3f, 4.5f), new Vector3(0.4f, 0.5f, 0.4f), new Color(0.3f, 0.8f, 0.4f + 0.01f * i, 1f));
        }
        return (w, camera, pieces);
    }

    (Screenshot image, int merged, int culled) Draw(bool cull, bool moveCamera, string name)
    {
        display.UseInThisProcess();
        var (world, camera, _) = Hall();
        string shot = Path.Combine(folder, name + (cull ? "-culled" : "-all") + ".png");
        try
        {
            const int Frames = StillMeshes.StillFrames + 20;
            using var host = new WindowHost(world, new WindowOptions { VSync = false, Uncapped = true, Frames = Frames, ScreenshotPath = shot, CullOutOfView = cull })
            {
                FrameTimeSource = _ => 1f / 60f,
            };
            int frame = 0;
            // The camera glides to the far end once everything is merged; the room itself stands still.
            if (moveCamera) host.BeforeFrame += _ =>
            {
                if (++frame > StillMeshes.StillFrames + 5) camera.Transform.Position = End;
            };
            host.Run();
            Assert.True(File.Exists(shot), "no screenshot");
            return (new Screenshot(shot), host.LastFrameMeshes.MergedPieces, host.LastFrameCulledPieces);
        }
        finally { world.Shutdown(); }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_out_what_the_camera_does_not_see_changes_no_pixel(bool moveCamera)
    {
        string name = moveCamera ? "moved" : "start";
        var (all, merged, noneCulled) = Draw(cull: false, moveCamera, name);
        var (culled, mergedToo, left) = Draw(cull: true, moveCamera, name);

        Assert.Equal(Hall().pieces, merged);
        Assert.Equal(merged, mergedToo);
        Assert.Equal(0, noneCulled);
        Assert.True(left > merged / 3, $"only {left} of {merged} pieces were left out: the camera sees half the hall");
        Assert.True(all.DistinctColours() > 20, "the hall is blank");
        int differing = 0;
        for (int y = 0; y < all.Height; y++)
            for (int x = 0; x < all.Width; x++)
                if (all.At(x, y) != culled.At(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
