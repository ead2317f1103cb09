/*
 * Builds one GLSL program in one of two forms and feeds it its uniforms. The constructor picks the
 * form and looks up the uniform locations once; both forms take the same uniform names, so the
 * rest of the class need not know which is in use. SceneRenderer calls SetFrame once per drawn
 * view, before its meshes, and SetUnlit ahead of each mesh. The values stay in the program between
 * draws, which is what lets SetUnlit skip repeats.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Diffuse sun light, ambient fill, a rim and distance fog for every mesh: per pixel, or per vertex where a software
/// rasteriser pays for every pixel's share (the flat-shaded, toy-like meshes look nearly the same either way).
/// </summary>
public sealed class LitShader : IDisposable
{
    // The lighting model, shared by both forms: the per-pixel one runs it in the fragment shader, the other per vertex.
    private const string Shading = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform float unlit;
        vec4 shade(vec3 n, vec3 pos, vec4 base) {
            float diff = max(dot(n, -lightDir), 0.0);
            float rim = pow(1.0 - max(dot(n, normalize(viewPos - pos)), 0.0), 3.0) * 0.15;
            vec3 lit = base.rgb * (ambient + lightColor * diff) + rim;
            vec3 rgb = mix(lit, base.rgb, unlit);
            float d = length(viewPos - pos);
            float fog = 1.0 - exp(-pow(d * fogDensity, 2.0));
            return vec4(mix(rgb, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// Must come first in a vertex source, as #version has to precede all other GLSL. The pieces
    /// are joined without a line break, so none may end in a directive or a // comment. Raylib
    /// finds the attributes and matrices by these names.
    /// </summary>
    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        """;

    private const string PixelVertex = Inputs + """
        out vec3 fragNormal;
        out vec3 fragPos;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, so they are normalised again: halfway between two unit
    /// normals at right angles the length is only about 0.71.
    /// </summary>
    private const string PixelFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPos;
        out vec4 finalColor;
        """ + Shading + """
        void main() {
            finalColor = shade(normalize(fragNormal), fragPos, colDiffuse * fragColor);
        }
        """;

    private const string VertexVertex = Inputs + Shading + """
        void main() {
            vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = shade(n, pos, colDiffuse * vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The vertex stage has already multiplied in colDiffuse; doing so here too would tint twice.
    /// </summary>
    private const string VertexFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _viewPos, _fogDensity, _unlit;

    public LitShader(bool perVertex = false)
    {
        Shader = perVertex ? Raylib.LoadShaderFromMemory(VertexVertex, VertexFragment) : Raylib.LoadShaderFromMemory(PixelVertex, PixelFragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public void SetFrame(in FrameLight l)
    {
        // The direction the light travels, which the shader negates but does not normalise, so it
        // must have length 1.
        Raylib.SetShaderValue(Shader, _lightDir, l.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, l.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        // Fog grows with the square of distance times density: at 0.0025, 100 units give about 6 %
        // fog and 400 units about 63 %.
        Raylib.SetShaderValue(Shader, _fogDensity, l.FogDensity, ShaderUniformDataType.Float);
        // Must be in the same mirrored space as the model matrices, or rim and fog distances come
        // out wrong.
        Raylib.SetShaderValue(Shader, _viewPos, l.Eye, ShaderUniformDataType.Vec3);
    }

    // Most draws in a row share the flag: a uniform set to what it holds already is skipped.
    private int _unlitNow = -1;

    public void SetUnlit(bool unlit)
    {
        int v = unlit ? 1 : 0;
        // The starting -1 matches neither 0 nor 1, so the first call gets through.
        if (v == _unlitNow) return;
        _unlitNow = v;
        // Sent as a float because the shader uses it as a mix weight: 1 keeps the base colour
        // without light or rim, though fog still applies.
        Raylib.SetShaderValue(Shader, _unlit, (float)v, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
