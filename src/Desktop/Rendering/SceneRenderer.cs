using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Transform = Engine.Transform;
using RMaterial = Raylib_cs.Material;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Draws the loaded scenes: sky, lit meshes, then the overlay.</summary>
public sealed class SceneRenderer : IDisposable
{
    // The engine's world has X to the right of a camera looking along +Z; raylib's has it to the left, so X is mirrored.
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly Fonts _fonts = new();
    private RMaterial _material;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public static Vector3 ToRender(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Draw(float? frameSeconds)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var cam = Camera.Main;
        var top = EColor.FromHex("#5EC2FF");
        var horizon = EColor.FromHex("#FFE6B8");
        Raylib.ClearBackground(ToRaylib(horizon));
        Raylib.DrawRectangleGradientV(0, 0, w, h, ToRaylib(top), ToRaylib(horizon));

        if (cam is not null)
        {
            var t = cam.Transform;
            var camera = new Camera3D
            {
                Position = ToRender(t.Position),
                Target = ToRender(t.Position + t.Forward),
                Up = ToRender(t.Up),
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            SetLight(t.Position, horizon);
            Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            DrawScenes();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        DrawOverlay(w, h, frameSeconds);
    }

    private void SetLight(Vector3 viewPos, EColor fog)
    {
        Light? sun = null;
        foreach (var s in SceneManager.LoadedScenes)
        {
            sun ??= FindLight(s);
            if (sun is not null) break;
        }
        var dir = sun is not null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var col = sun is not null ? sun.Color : EColor.White;
        var amb = sun is not null ? sun.Ambient : new EColor(0.45f, 0.47f, 0.55f);
        float k = sun?.Intensity ?? 1f;
        _shader.SetFrame(ToRender(dir), new Vector3(col.R, col.G, col.B) * k * 0.75f, new Vector3(amb.R, amb.G, amb.B),
            new Vector3(fog.R, fog.G, fog.B), 0.0025f, ToRender(viewPos));
    }

    private static Light? FindLight(Scene s)
    {
        var roots = s.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var l = roots[i].GetComponentInChildren<Light>();
            if (l is not null) return l;
        }
        return null;
    }

    private void DrawScenes()
    {
        foreach (var s in SceneManager.LoadedScenes)
        {
            var roots = s.Roots;
            for (int i = 0; i < roots.Count; i++) DrawTree(roots[i].Transform);
        }
    }

    private void DrawTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var r = go.GetComponent<MeshRenderer>();
        if (r is not null && r.Enabled) DrawRenderer(r, t);
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i));
    }

    private unsafe void DrawRenderer(MeshRenderer r, Transform t)
    {
        Mesh mesh;
        Matrix4x4 local;
        if (r.Shape == PrimitiveShape.Mesh)
        {
            if (r.Mesh is null) return;
            mesh = _meshes.Get(r.Mesh);
            local = Matrix4x4.Identity;
        }
        else
        {
            mesh = _meshes.Primitive(r.Shape);
            local = MeshCache.PrimitiveOffset(r.Shape);
        }
        var world = local * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) *
                    Matrix4x4.CreateTranslation(t.Position) * s_mirror;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Material.Color);
        _shader.SetUnlit(r.Material.Unlit);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    private void DrawOverlay(int w, int h, float? frameSeconds)
    {
        float scale = h / 1920f;
        DrawOutlined("GRAVLIN", new Vector2(w / 2f, 200f * scale), 140f * scale, RColor.White);
        DrawOutlined("engine demo", new Vector2(w / 2f, 340f * scale), 64f * scale, RColor.White);
        if (frameSeconds is { } dt)
            Raylib.DrawTextEx(_fonts.Main, $"{dt * 1000f:0.0} ms", new Vector2(8, 8), 20, 1, RColor.Black);
    }

    private void DrawOutlined(string text, Vector2 centre, float size, RColor color)
    {
        var m = Raylib.MeasureTextEx(_fonts.Main, text, size, 0f);
        var pos = centre - m / 2f;
        float o = MathF.Max(2f, size * 0.05f);
        var outline = new RColor(30, 42, 58, 255);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(_fonts.Main, text, pos + new Vector2(dx * o, dy * o), size, 0f, outline);
        Raylib.DrawTextEx(_fonts.Main, text, pos, size, 0f, color);
    }

    public static RColor ToRaylib(EColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _fonts.Dispose();
    }
}
