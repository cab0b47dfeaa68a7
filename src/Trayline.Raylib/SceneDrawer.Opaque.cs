using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

// The opaque pass: merged still pieces, round pieces drawn exactly, and the meshes drawn one by one.
internal sealed unsafe partial class SceneDrawer
{
    /// <summary>A camera not drawn for this long loses its merged still meshes.</summary>
    const long ForgetCamerasAfterFrames = 600;

    /// <summary>
    /// Lets go of the merged copies of cameras that are gone with their scene, so that the old scene's pieces are
    /// not kept alive by them, and of those not drawn for a while (a hidden half of a level keeps its own).
    /// </summary>
    void ForgetCameras()
    {
        goneCameras.Clear();
        foreach (var (cam, merged) in still)
            if (cam.IsDestroyed || frame - merged.LastDrawnFrame >= ForgetCamerasAfterFrames) goneCameras.Add(cam);
        if (goneCameras.Count == 0) return;
        foreach (var cam in goneCameras)
        {
            still[cam].Dispose();
            still.Remove(cam);
        }
        goneCameras.Clear();
    }

    StillMeshes StillFor(Camera cam)
    {
        ref var s = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(still, cam, out _);
        return s ??= new StillMeshes();
    }

    /// <summary>
    /// Opaque meshes in two runs. Solid ones (every texel and vertex colour opaque) go first, with blending
    /// off and without the cutout test: those that stand still merged (<see cref="StillMeshes"/>), round ones
    /// that move drawn exactly as the still ones are, then the others near to far so that depth rejects hidden
    /// fragments early. Pictures with clear texels follow, far to near, so their soft edges blend over what
    /// stands behind them.
    /// </summary>
    void DrawOpaque(World world, Camera cam)
    {
        solid.Clear();
        cutouts.Clear();
        moving.Begin();
        var list = world.Rendering.Renderers;
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var merged = StillFor(cam);
        merged.Begin(frame);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MeshRenderer { IsTransparent: false } m || !m.IsActiveAndEnabled || m.Mesh == null || !cam.Draws(m.SceneObject)) continue;
            var shape = gpu.Shape(m.Mesh);
            if (!shape.Valid) continue;
            var item = Prepare(m, shape, Vector3.Dot(m.Transform.Position - camPos, forward), out bool texSolid);
            bool isSolid = texSolid && !shape.HasClearVertex;
            if (isSolid && !item.Batched && merged.Offer(m, item.Texture, item.Shading)) continue;
            if (isSolid && !item.Batched && TakeMoving(m, item)) continue;
            (isSolid ? solid : cutouts).Add(item);
        }
        merged.Sync(cam, options.RoundShapesExact ? standInReady : null, options.CullOutOfView);
        MergedPieces += merged.MergedPieces;
        CulledPieces += merged.CulledPieces;
        solid.Sort(SolidOrder);
        cutouts.Sort(FarFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawStill(merged, cam);
        DrawMoving(cam);
        DrawRun(solid, cutout: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawRun(cutouts, cutout: true);
        EndRun();
    }

    MeshItem Prepare(MeshRenderer m, MeshShape shape, float depth, out bool texSolid)
    {
        var mat = m.Material;
        uint tex = white.Id;
        texSolid = true;
        if (mat.MainTexture != null) tex = gpu.Texture(mat.MainTexture, out texSolid).Id;
        var shading = !(mat.Lit && hasLight) ? Shading.Unlit : shape.FlatFaces ? Shading.LitPerVertex : Shading.LitPerPixel;
        return new MeshItem { Renderer = m, Depth = depth, Texture = tex, Shading = shading, Batched = shading == Shading.Unlit && UnlitBatch.Fits(m.Mesh!) };
    }

    MeshShader? current;
    bool batchCutout;

    void DrawRun(List<MeshItem> run, bool cutout)
    {
        for (int i = 0; i < run.Count; i++) DrawMesh(run[i], cutout);
    }

    /// <summary>One mesh: into the shared batch when it is small and unlit, else uploaded and drawn with its own program.</summary>
    void DrawMesh(in MeshItem item, bool cutout)
    {
        var m = item.Renderer;
        var mat = m.Material;
        var color = mat.Color.ToRaylib();
        if (item.Batched)
        {
            current = null; // the batch binds its own program when it draws (and unbinds it after)
            if (batchCutout != cutout) { batch.UseCutout(cutout); batchCutout = cutout; }
            batch.Add(m.Mesh!, m.Transform.LocalToWorld, color, item.Texture, mat.MainTextureScale, mat.MainTextureOffset);
            return;
        }
        if (!gpu.TryMesh(m.Mesh!, out var mesh)) return;
        var program = Use(Program(item.Shading, cutout, item.Texture));
        MeshDrawCalls++;
        program.Draw(mesh, Convert.Model(m.Transform.LocalToWorld), viewProjection, color, item.Texture, mat.MainTextureScale, mat.MainTextureOffset);
    }

    MeshShader Use(MeshShader program)
    {
        if (program == current) return program;
        // What the batch holds goes first; drawing it leaves no program bound.
        Rlgl.DrawRenderBatchActive();
        standInBound = false;
        program.Use();
        if (program.Lit) program.SetLight(lightDirection, lightColor, ambient);
        current = program;
        return program;
    }

    /// <summary>Draws what the batch holds and leaves Raylib's default program for the batch, as the rest of the frame expects.</summary>
    void EndRun()
    {
        if (current != null) { Rlgl.DisableShader(); current = null; }
        Rlgl.DrawRenderBatchActive();
        if (batchCutout) { batch.UseCutout(false); batchCutout = false; }
    }

    /// <summary>The program for a shading, with or without the cutout test, sampling the texture unless it is the white one.</summary>
    MeshShader Program(Shading shading, bool cutout, uint texture)
    {
        bool textured = texture != white.Id;
        int k = ((int)shading * 2 + (cutout ? 1 : 0)) * 2 + (textured ? 1 : 0);
        return programs[k] ??= NewProgram(shading, cutout, textured);
    }

    MeshShader NewProgram(Shading shading, bool cutout, bool textured)
    {
        var p = new MeshShader(shading, cutout, textured);
        if (!p.IsReady) log.Error($"The mesh shader ({shading}{(cutout ? ", cutout" : "")}{(textured ? ", textured" : "")}) did not compile; such meshes are drawn with Raylib's default one");
        return p;
    }
}
