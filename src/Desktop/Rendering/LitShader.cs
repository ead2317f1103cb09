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
        // Fog changes slowly with distance: worked out per corner in both forms, it saves an exp per pixel.
        float fogAt(vec3 pos) {
            float far = length(viewPos - pos) * fogDensity;
            return clamp(1.0 - exp(-far * far), 0.0, 1.0);
        }
        vec4 shade(vec3 n, vec3 pos, vec4 base, float fog) {
            float diff = max(dot(n, -lightDir), 0.0);
            // Powers by multiplication: a software rasteriser's pow() is an exp and a log, per corner or pixel.
            float edge = 1.0 - max(dot(n, normalize(viewPos - pos)), 0.0);
            float rim = edge * edge * edge * 0.15;
            vec3 lit = base.rgb * (ambient + lightColor * diff) + rim;
            vec3 rgb = mix(lit, base.rgb, unlit);
            return vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        vec4 tint;
        """;

    // One mesh drawn alone: its model and normal matrices are uniforms; its colour is the material's (colDiffuse).
    private const string Single = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        vec3 place(out vec3 n) {
            tint = vec4(1.0);
            n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            return vec3(matModel * vec4(vertexPosition, 1.0));
        }
        """;

    // Many copies of a mesh in one draw: each copy's model matrix comes per instance (mvp is then view and projection
    // alone), and its colour rides in the matrix's bottom row, which an affine placement leaves unused.
    private const string Instanced = """
        in mat4 instanceTransform;
        vec3 place(out vec3 n) {
            mat4 m = instanceTransform;
            tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 c0 = m[0].xyz, c1 = m[1].xyz, c2 = m[2].xyz;
            // The cofactor matrix is the inverse transpose times the determinant; its sign keeps mirrored copies lit from outside.
            mat3 cofactor = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1));
            n = normalize(cofactor * vertexNormal) * sign(dot(c0, cross(c1, c2)));
            vec4 world = m * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            return world.xyz;
        }
        """;

    private const string PixelVertex = Shading + """
        out vec3 fragNormal;
        out vec3 fragPos;
        out float fragFog;
        void main() {
            fragPos = place(fragNormal);
            fragFog = fogAt(fragPos);
            fragColor = tint * vertexColor;
        }
        """;

    private const string PixelFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPos;
        in float fragFog;
        out vec4 finalColor;
        """ + Shading + """
        void main() {
            finalColor = shade(normalize(fragNormal), fragPos, colDiffuse * fragColor, fragFog);
        }
        """;

    private const string VertexVertex = Shading + """
        void main() {
            vec3 n;
            vec3 pos = place(n);
            fragColor = shade(n, pos, colDiffuse * tint * vertexColor, fogAt(pos));
        }
        """;

    /// <summary>A fragment stage that writes the colour its vertex stage worked out.</summary>
    internal const string VertexFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _viewPos, _fogDensity, _unlit;

    /// <param name="perVertex">Light per vertex instead of per pixel.</param>
    /// <param name="instanced">For <see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4[], int)"/> with <see cref="InstanceTransform"/> matrices.</param>
    public unsafe LitShader(bool perVertex = false, bool instanced = false)
    {
        string vertex = Inputs + (instanced ? Instanced : Single) + (perVertex ? VertexVertex : PixelVertex);
        Shader = Raylib.LoadShaderFromMemory(vertex, perVertex ? VertexFragment : PixelFragment);
        // Raylib hands the instances' matrices to the attribute at the model matrix's place.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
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

    /// <summary>
    /// One copy's matrix for the instanced form, as raylib takes it: <paramref name="world"/> transposed, with the copy's
    /// colour in the bottom row.
    /// </summary>
    public static Matrix4x4 InstanceTransform(in Matrix4x4 world, Color color)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f;
        return m;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
