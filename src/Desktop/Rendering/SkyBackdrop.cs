using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// The sky's gradient from its top colour down to the horizon's, drawn behind the world. Drawn after the solid world at
/// the far plane, it fills only the pixels nothing covers (the depth test skips the rest), and opaque, without blending:
/// under multisampling a software rasteriser pays for every sample it writes.
/// </summary>
public sealed class SkyBackdrop : IDisposable
{
    // Corners in clip space at depth 1: the cleared depth, which the default "less or equal" test lets through.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(Vertex, LitShader.VertexFragment);

    /// <summary>Fills the window's uncovered pixels; called in 3D mode after the solid draws, before the see-through ones.</summary>
    public void DrawBehind(RColor top, RColor horizon)
    {
        Rlgl.DrawRenderBatchActive();
        // A see-through sky still blends over the cleared horizon colour, as a gradient drawn first did.
        bool opaque = top.A == 255 && horizon.A == 255;
        if (opaque) Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        if (opaque) Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
