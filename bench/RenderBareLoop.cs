/*
 * Draws a fixed scene straight through raylib and returns each frame's time, as the yardstick for
 * the engine's renderer. The constructor loads the GPU resources once, so a window must already be
 * open, and Frame only draws with them. Positions come from RenderBench, which places its engine
 * scene with the same box and UI formulas.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Bench;

/// <summary>The same primitives as the render benchmark's scene, drawn with raylib calls alone.</summary>
internal sealed class BareLoop : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly Mesh _cube = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Texture2D _coin;
    private readonly Texture2D _white;
    private readonly Font _font;
    private readonly Vector3[] _particles = new Vector3[300];
    /// <summary>
    /// Not readonly, because the constructor sets its shader after loading it.
    /// </summary>
    private Material _material;

    public BareLoop()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var img = Raylib.GenImageColor(128, 128, RColor.Gold);
        _coin = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        img = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        _font = Raylib.LoadFontEx(Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading.LevelAssets.PathOf("fonts/Comfortaa-Bold.ttf") ?? "", 96, null!, 0);
        for (int i = 0; i < _particles.Length; i++) _particles[i] = RenderBench.ParticlePosition(i);
    }

    public unsafe double Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.SkyBlue);
        Raylib.DrawRectangleGradientV(0, 0, 540, 960, RColor.SkyBlue, RColor.Beige);
        var cam = new Camera3D(new Vector3(0f, 12f, -30f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        _shader.SetFrame(new FrameLight(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.One, new Vector3(0.45f), new Vector3(1f), 0.0025f, cam.Position));
        Raylib.BeginMode3D(cam);
        for (int i = 0; i < 500; i++)
        {
            var p = RenderBench.BoxPosition(i);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = i % 2 == 0 ? RColor.Red : RColor.Blue;
            // System.Numerics keeps translation in the bottom row and raylib in the last column,
            // hence the transpose. X is negated: box 0, at x = -24, is drawn at 24.
            Raylib.DrawMesh(_cube, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-p.X, p.Y, p.Z)));
        }
        Rlgl.DisableDepthMask();
        var src = new Rectangle(0, 0, 1, 1);
        for (int i = 0; i < _particles.Length; i++)
            Raylib.DrawBillboardPro(cam, _white, src, _particles[i], cam.Up, new Vector2(0.3f, 0.15f), new Vector2(0.15f, 0.075f), i * 7f, RColor.Orange);
        // rlgl queues the billboards, so they must be flushed while depth writes are still off;
        // otherwise they would be drawn after the mask is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        for (int i = 0; i < 30; i++)
        {
            // Half scale about the centre of a 540×960 screen, with y flipped below because raylib
            // counts down from the top. Item 0, at (-400, -780), becomes (70, 90) and is drawn at
            // y = 870.
            var p = RenderBench.UiPosition(i) * 0.5f + new Vector2(270f, 480f);
            var s = new Vector2(50f, 50f);
            Raylib.DrawTexturePro(_coin, new Rectangle(0, 0, 128, 128), new Rectangle(p.X, 960f - p.Y, s.X, s.Y), s * 0.5f, 0f, RColor.White);
        }
        for (int i = 0; i < 30; i++)
        {
            var p = RenderBench.UiPosition(i) * 0.5f + new Vector2(270f, 480f + 30f);
            var at = new Vector2(p.X - 40f, 960f - p.Y - 16f);
            // Eight dark copies on a circle of 3 pixels form the outline, and the white text goes
            // over them: nine draws per label.
            for (int k = 0; k < 8; k++)
            {
                float a = MathF.Tau * k / 8;
                Raylib.DrawTextEx(_font, "1250", at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f, 32f, 0f, RColor.DarkBlue);
            }
            Raylib.DrawTextEx(_font, "1250", at, 32f, 0f, RColor.White);
        }
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Needs the window's context, so call it before the window closes.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(_coin);
        Raylib.UnloadTexture(_white);
        Raylib.UnloadFont(_font);
        Raylib.UnloadMesh(_cube);
        _shader.Dispose();
    }
}
