/*
 * Replays draws captured in a DrawRecording so that drawing can be timed apart from the
 * simulation. The constructor builds one plain and one instanced shader with a material for each;
 * Frame sets up the camera and light, walks the draws in recorded order, changes culling and depth
 * writing only where a draw differs from the one before, and fits the sky in between. It needs an
 * open raylib window from construction to disposal.
 */
using Desktop.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>Recorded frames drawn again with raylib calls alone: the same meshes, transforms, colours and states, no scene.</summary>
internal sealed class DrawReplay : IDisposable
{
    private readonly LitShader _shader, _instancedShader;
    private readonly SkyBackdrop _sky = new();
    private Material _material, _instancedMaterial;

    public DrawReplay(RenderProfile profile)
    {
        _shader = new LitShader(profile.PerVertexLighting);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _instancedShader = new LitShader(profile.PerVertexLighting, instanced: true);
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
    }

    /// <summary>Draws one recorded frame and shows it; returns its time in milliseconds.</summary>
    public unsafe double Frame(DrawRecording recording, int index, Func<DrawRecording.Draw, bool>? keep = null)
    {
        // The clock runs until after EndDrawing, so the buffer swap and any wait in it are part of
        // the result.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var f = recording.Frames[index];
        var draws = recording.Draws.Slice(f.First, f.Count);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(f.Horizon);
        _shader.SetFrame(f.Light);
        _instancedShader.SetFrame(f.Light);
        Rlgl.SetClipPlanes(f.Near, f.Far);
        Raylib.BeginMode3D(f.Camera);
        Rlgl.DisableBackfaceCulling();
        // These mirror the state set on the graphics side; a change to one without the other would
        // make the comparison below skip a needed switch.
        bool cull = false, depth = true, sky = false;
        foreach (ref readonly var d in draws)
        {
            // Filtered draws are skipped before the sky check, so a see-through draw that is left
            // out does not bring the sky forward.
            if (keep is not null && !keep(d)) continue;
            // As the renderer does: the sky after the solid draws, before the see-through ones.
            if (!d.WriteDepth && !sky) sky = DrawSky(f, ref cull);
            if (d.CullFar != cull || d.WriteDepth != depth)
            {
                // Queued geometry is drawn with whatever state holds when it is flushed, so it
                // must go out before the switch.
                Rlgl.DrawRenderBatchActive();
                if (d.CullFar)
                {
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(0);
                }
                else Rlgl.DisableBackfaceCulling();
                if (d.WriteDepth) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
                cull = d.CullFar;
                depth = d.WriteDepth;
            }
            if (d.Instances > 0)
            {
                _instancedShader.SetUnlit(d.Unlit);
                fixed (System.Numerics.Matrix4x4* m = recording.InstancesOf(d)) Raylib.DrawMeshInstanced(d.Mesh, _instancedMaterial, m, d.Instances);
                continue;
            }
            // Set for each single draw because they all share one material; batches do not use the
            // recorded colour.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            _shader.SetUnlit(d.Unlit);
            Raylib.DrawMesh(d.Mesh, _material, d.Transform);
        }
        // Reached without a sky when no see-through draw was kept, as in a replay of the sky
        // alone.
        if (!sky) DrawSky(f, ref cull);
        Rlgl.DrawRenderBatchActive();
        // Depth writing has to be on again before the next frame, as clearing the depth buffer
        // obeys the same mask.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private bool DrawSky(in DrawRecording.Frame f, ref bool cull)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Tells the caller that culling is now off, so the next draw that wants it switches it on
        // again.
        cull = false;
        _sky.DrawBehind(f.Top, f.Horizon);
        return true;
    }

    public void Dispose()
    {
        _sky.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
    }
}
