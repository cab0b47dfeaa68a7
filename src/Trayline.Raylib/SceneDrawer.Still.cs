using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

// Merged still pieces, region by region of what the camera sees, and round pieces drawn exactly.
internal sealed unsafe partial class SceneDrawer
{
    static readonly RColor White = new(255, 255, 255, 255);

    /// <summary>
    /// The merged still meshes: world space already, their tints in the vertex colours. Each buffer draws the
    /// spans of the regions the camera sees, neighbouring spans in one call.
    /// </summary>
    void DrawStill(StillMeshes merged, Camera cam)
    {
        var runs = merged.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            int first = 0, count = 0;
            bool started = false;
            foreach (var span in run.Spans)
            {
                if (!merged.Shows(span.Region)) continue;
                if (count > 0 && span.First == first + count) { count += span.Count; continue; }
                if (count > 0) DrawSpan(run, cam, first, count, ref started);
                (first, count) = (span.First, span.Count);
            }
            if (count > 0) DrawSpan(run, cam, first, count, ref started);
        }
        EndStandIns();
    }

    void DrawSpan(StillMeshes.Run run, Camera cam, int first, int count, ref bool started)
    {
        MeshDrawCalls++;
        if (run.IsStandIns)
        {
            if (!started) UseStandIns(run.Shape, run.Shading != Shading.Unlit, cam);
            run.Boxes.Draw(first, count);
        }
        else
        {
            if (!started) Use(Program(run.Shading, cutout: false, run.Texture)).Prepare(Matrix4x4.Identity, viewProjection, White, run.Texture, Vector2.One, Vector2.Zero);
            MeshShader.DrawIndices(run.Mesh, first, count);
        }
        started = true;
    }

    /// <summary>Round pieces that move, drawn exactly; false leaves the piece to be drawn as its triangles.</summary>
    bool TakeMoving(MeshRenderer m, in MeshItem item)
    {
        if (!options.RoundShapesExact || item.Texture != white.Id) return false;
        var toWorld = m.Transform.LocalToWorld;
        if (!StandIns.Fits(m.Mesh!, toWorld, textured: false)) return false;
        bool lit = item.Shading != Shading.Unlit;
        var shape = m.Mesh!.Shape!.Value;
        return StandInReady(shape, lit) && moving.Add(shape, lit, toWorld, m.Material.Color.ToColor32());
    }

    void DrawMoving(Camera cam)
    {
        foreach (var shape in RoundShapes)
            foreach (var lit in Lighting)
            {
                if (!moving.Any(shape, lit)) continue;
                MeshDrawCalls++;
                UseStandIns(shape, lit, cam);
                moving.Draw(shape, lit);
            }
        EndStandIns();
    }

    static readonly BuiltinMesh[] RoundShapes = [BuiltinMesh.Sphere, BuiltinMesh.Capsule, BuiltinMesh.Cylinder];
    static readonly bool[] Lighting = [false, true];

    bool standInBound;

    void UseStandIns(BuiltinMesh shape, bool lit, Camera cam)
    {
        current = null;
        Rlgl.DrawRenderBatchActive();
        standInPrograms[Key(shape, lit)]!.Use(Convert.Flip(cam.Transform.Position), Convert.Flip(cam.Transform.Forward), cam.Orthographic,
            viewProjection, lightDirection, lightColor, ambient);
        standInBound = true;
    }

    void EndStandIns()
    {
        if (!standInBound) return;
        Rlgl.DisableShader();
        standInBound = false;
        current = null;
    }

    static int Key(BuiltinMesh shape, bool lit) => (int)shape * 2 + (lit ? 1 : 0);

    /// <summary>
    /// Whether round pieces of a shape can be drawn exactly: its program is made the first time it is asked for,
    /// and where it does not compile (logged once), such pieces stay triangles.
    /// </summary>
    bool StandInReady(BuiltinMesh shape, bool lit)
    {
        int k = Key(shape, lit);
        if (standInPrograms[k] is { } made) return made.IsReady;
        var p = standInPrograms[k] = new StandIns(shape, lit);
        if (!p.IsReady) log.Error($"The program for round pieces ({shape}, {(lit ? "lit" : "unlit")}) did not compile; they are drawn as triangles");
        return p.IsReady;
    }
}
