using System.Numerics;
using Engine.Feedbacks;
using Engine.Haptics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Transform = Engine.Objects.Transform;
using RMaterial = Raylib_cs.Material;
using EColor = Engine.Mathematics.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Draws the loaded scenes: sky, lit meshes, then the overlay.</summary>
public sealed class SceneRenderer : IDisposable
{
    // The engine's world has X to the right of a camera looking along +Z; raylib's has it to the left, so X is mirrored.
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly MeshCache _meshes;
    private readonly SceneWarmup _warmup;
    private readonly LitShader _shader, _instancedShader;
    private readonly InstanceBatches _batches;
    private readonly float _coarseBelow, _tinyBelow;
    private readonly Fonts _fonts = new();
    private readonly SpriteLibrary _sprites = new();
    private readonly UiRenderer _ui;
    private readonly ParticleRenderer _particles;
    private readonly SkyBackdrop _sky = new();
    private RMaterial _material, _instancedMaterial;
    private float _smoothedFrame;

    public SceneRenderer(RenderProfile profile)
    {
        _shader = new LitShader(profile.PerVertexLighting);
        _instancedShader = new LitShader(profile.PerVertexLighting, instanced: true);
        _coarseBelow = profile.CoarseBelow;
        _tinyBelow = profile.TinyBelow;
        _meshes = new MeshCache(profile.LeanPrimitives);
        _warmup = new SceneWarmup(_meshes);
        _batches = new InstanceBatches(_meshes.SlotCount);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        // The copies carry their own colours: the material's stays white.
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        _ui = new UiRenderer(_fonts, _sprites);
        _particles = new ParticleRenderer(_sprites);
    }

    public static Vector3 ToRender(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>Meshes drawn in the last frame, each copy of an instanced draw counted.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draw calls the last frame's world took (an instanced draw of many primitives counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Primitives and meshes left out of the last frame because they lie outside the camera's view.</summary>
    public int CulledMeshes { get; private set; }

    // Half the diagonal of the unit cube: every unit primitive fits in this sphere around its origin.
    private const float PrimitiveRadius = 0.8661f;

    private ViewVolume _view;
    private bool _culling;

    // See-through meshes (water) wait for a second pass, drawn far to near after everything solid.
    private Transparent[] _transparent = new Transparent[64];
    private int _transparentCount;
    private bool _deferTransparent;
    private Vector3 _eye;

    private readonly record struct Transparent(MeshRenderer Renderer, Transform Transform, float Distance);

    private sealed class FarFirst : IComparer<Transparent>
    {
        public static readonly FarFirst Instance = new();

        public int Compare(Transparent a, Transparent b) => b.Distance.CompareTo(a.Distance);
    }

    public int DrawnParticles => _particles.DrawnParticles;

    /// <summary>Whether the canvases, the fade and the stats line are drawn over the world (the replay benchmark turns them off to compare the same draws).</summary>
    public bool DrawsOverlay { get; set; } = true;

    /// <summary>Whether solid primitives are drawn together by mesh and state (off: each alone, for benchmarks to compare).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>When set, every frame's 3D draws are copied into it (for the replay benchmark).</summary>
    public DrawRecording? Recording { get; set; }

    private bool _writeDepth = true;

    public int DrawnUiElements => _ui.DrawnElements;

    // What a frame may spend uploading meshes it does not draw yet.
    private const double UploadBudgetMilliseconds = 2.0;

    // What a frame under a covering fade may spend uploading the loaded scenes' meshes: it draws little else.
    private const double CoveredUploadMilliseconds = 5.0;

    // The scene loads the last frame had seen (the frame that builds a level spends nothing more on uploads), and those
    // after which the meshes nothing holds any more were freed.
    private int _loadsDrawn = -1, _loadsFreed = -1, _loadsDrawnBefore = -1;

    /// <summary>Milliseconds the last frame spent freeing the meshes of scenes that went.</summary>
    public double ForgetMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent building and uploading code-made meshes.</summary>
    public double UploadMilliseconds => _meshes.UploadTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>GPU meshes held for code-made meshes now.</summary>
    public int UploadedMeshes => _meshes.UploadedCount;

    /// <summary>Draws one frame: sky, lit meshes, particles, world-space canvases, screen canvases, the fade, the stats line.</summary>
    public void Draw(float? frameSeconds)
    {
        _meshes.UploadTicks = 0;
        // Under a fade that hides everything nothing of the world is drawn: the loaded scenes' meshes go up instead.
        var fade = ToRaylib(ScreenFader.Color.WithAlpha(ScreenFader.Alpha * ScreenFader.Color.A));
        bool covered = DrawsOverlay && fade.A == 255;
        int loads = SceneManager.LoadCount;
        // Behind the fade the frame after the loads takes in their colliders (the engine holds the physics steps back
        // while scenes build): neither frame spends more.
        bool loadedNow = loads != _loadsDrawn || loads != _loadsDrawnBefore;
        ForgetMilliseconds = 0;
        // A level's meshes stay on the GPU until a scene load shows which ones nothing holds any more; behind the fade
        // they go once the frames that build scenes and take in their colliders are past.
        if (loads != _loadsFreed && !(covered && loadedNow))
        {
            _loadsFreed = loads;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _meshes.ForgetUnused(SceneManager.LoadedScenes);
            ForgetMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        DrawnMeshes = 0;
        DrawCalls = 0;
        CulledMeshes = 0;
        _view = default;
        _ui.BeginFrame();
        var cam = Camera.Main;
        var sky = Sky.Current;
        var top = sky?.Material.GetColor(Sky.TopColor) ?? s_defaultTop;
        var horizon = sky?.Material.GetColor(Sky.HorizonColor) ?? s_defaultHorizon;
        Raylib.ClearBackground(ToRaylib(horizon));
        // With a camera the sky is drawn behind the world, once its solid pieces have covered what they cover.
        if (cam is null) Raylib.DrawRectangleGradientV(0, 0, w, h, ToRaylib(top), ToRaylib(horizon));

        double budget = loadedNow ? 0.0 : Math.Max(0.0, CoveredUploadMilliseconds - ForgetMilliseconds);
        ScenesShown.Report(covered ? _warmup.Run(SceneManager.LoadedScenes, budget) : 0, covered);
        _loadsDrawnBefore = _loadsDrawn;
        _loadsDrawn = loads;
        if (cam is not null && !covered)
        {
            var t = cam.Transform;
            var shake = ScreenShake.Offset;
            var eye = t.Position + t.Right * shake.X + t.Up * shake.Y;
            var camera = new Camera3D
            {
                Position = ToRender(eye),
                Target = ToRender(eye + t.Forward),
                Up = ToRender(t.Up),
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            var light = SetLight(eye, horizon);
            Recording?.BeginFrame(ToRaylib(top), ToRaylib(horizon), camera, cam.NearClip, cam.FarClip, light);
            _view.Set(eye, t.Forward, t.Up, t.Right, cam.FieldOfView, w / (float)Math.Max(1, h), cam.NearClip, cam.FarClip);
            _speckShare = FoggedSpeckPixels * 2f / Math.Max(1, h);
            Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            _culling = false;
            _eye = eye;
            _transparentCount = 0;
            _deferTransparent = true;
            DrawScenes();
            DrawBatches();
            SetCulling(false);
            _sky.DrawBehind(ToRaylib(top), ToRaylib(horizon));
            _deferTransparent = false;
            DrawTransparent();
            Recording?.EndFrame();
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            _particles.Draw(camera);
            Raylib.EndMode3D();
            if (DrawsOverlay) _ui.DrawWorldCanvases(camera, eye, t.Forward, cam.FieldOfView, h);
        }

        if (!DrawsOverlay) return;
        _ui.DrawScreenCanvases(h);
        if (ScreenFader.Alpha > 0.002f) Raylib.DrawRectangle(0, 0, w, h, fade);
        if (frameSeconds is { } dt) DrawStats(dt);
    }

    private const float FogDensity = 0.0025f;

    // A primitive wholly in the fog and this small (radius in pixels) shows as a speck of fog colour: it is left out.
    private const float FoggedSpeckPixels = 3f;
    private float _speckShare;

    /// <summary>Metres beyond which the fog leaves under 1 % of a surface's own colour.</summary>
    public static readonly float FogReach = MathF.Sqrt(-MathF.Log(0.01f)) / FogDensity;

    private static readonly EColor s_defaultTop = EColor.FromHex("#5EC2FF");
    private static readonly EColor s_defaultHorizon = EColor.FromHex("#FFE6B8");

    private FrameLight SetLight(Vector3 viewPos, EColor fog)
    {
        Light? sun = null;
        var loaded = SceneManager.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            var s = loaded[i];
            sun ??= FindLight(s);
            if (sun is not null) break;
        }
        var dir = sun is not null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var col = sun is not null ? sun.Color : EColor.White;
        var amb = sun is not null ? sun.Ambient : new EColor(0.45f, 0.47f, 0.55f);
        float k = sun?.Intensity ?? 1f;
        var light = new FrameLight(ToRender(dir), new Vector3(col.R, col.G, col.B) * k * 0.75f, new Vector3(amb.R, amb.G, amb.B),
            new Vector3(fog.R, fog.G, fog.B), FogDensity, ToRender(viewPos));
        _shader.SetFrame(light);
        _instancedShader.SetFrame(light);
        return light;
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
        var loaded = SceneManager.LoadedScenes;
        for (int k = 0; k < loaded.Count; k++)
        {
            var roots = loaded[k].Roots;
            for (int i = 0; i < roots.Count; i++) DrawTree(roots[i].Transform);
        }
    }

    private void DrawTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var r = go.GetComponent<MeshRenderer>();
        if (r is not null && r.Enabled)
        {
            if (_deferTransparent && IsTranslucent(r)) Defer(r, t);
            else DrawRenderer(r, t);
        }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i));
    }

    private bool IsTranslucent(MeshRenderer r) =>
        r.Material.Color.A < 0.999f || (r.Shape == PrimitiveShape.Mesh && r.Mesh is { } m && _meshes.IsTranslucent(m));

    private void Defer(MeshRenderer r, Transform t)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        _transparent[_transparentCount++] = new Transparent(r, t, Vector3.DistanceSquared(t.Position, _eye));
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        Array.Sort(_transparent, 0, _transparentCount, FarFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        // Depth is tested but not written, so what lies beneath a see-through surface still shows through it.
        Rlgl.DisableDepthMask();
        _writeDepth = false;
        for (int i = 0; i < _transparentCount; i++) DrawRenderer(_transparent[i].Renderer, _transparent[i].Transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _writeDepth = true;
        Array.Clear(_transparent, 0, _transparentCount);
        _transparentCount = 0;
    }

    private unsafe void DrawRenderer(MeshRenderer r, Transform t)
    {
        Mesh mesh;
        Matrix4x4 local;
        if (r.Shape == PrimitiveShape.Mesh)
        {
            if (r.Mesh is null) return;
            mesh = default;
            local = Matrix4x4.Identity;
        }
        else
        {
            mesh = _meshes.Primitive(r.Shape);
            local = MeshCache.PrimitiveOffset(r.Shape);
        }
        var scale = t.LossyScale;
        var placed = local * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        // Scenery behind the camera or off to the side costs a software rasteriser as much as what is seen.
        float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (r.Shape == PrimitiveShape.Mesh)
        {
            var (centre, half) = _meshes.Bounds(r.Mesh!);
            // The placed box's world-aligned extent: each world axis gathers the local half sizes it is turned into.
            var extent = new Vector3(
                MathF.Abs(placed.M11) * half.X + MathF.Abs(placed.M21) * half.Y + MathF.Abs(placed.M31) * half.Z,
                MathF.Abs(placed.M12) * half.X + MathF.Abs(placed.M22) * half.Y + MathF.Abs(placed.M32) * half.Z,
                MathF.Abs(placed.M13) * half.X + MathF.Abs(placed.M23) * half.Y + MathF.Abs(placed.M33) * half.Z);
            var at = Vector3.Transform(centre, placed);
            // The fog hides a mesh wholly beyond its reach; only what stands against the sky (primitives: clouds, balloons) shows there.
            float nearest = _view.Nearest(at, extent);
            if (nearest > FogReach || !_view.MayShowBox(at, extent))
            {
                // A new level's meshes out of sight go up a few at a time in the frames after it loads, not all in its first.
                _meshes.Prefetch(r.Mesh!, UploadBudgetMilliseconds);
                if (r.FarMesh is { } away) _meshes.Prefetch(away, UploadBudgetMilliseconds);
                CulledMeshes++;
                return;
            }
            if (r.FarMesh is { } far && nearest > r.FarFrom) mesh = _meshes.Get(far);
            else
            {
                mesh = _meshes.Get(r.Mesh!);
                if (r.FarMesh is { } later) _meshes.Prefetch(later, UploadBudgetMilliseconds);
            }
        }
        var world = placed * s_mirror;
        int detail = 0;
        if (r.Shape != PrimitiveShape.Mesh)
        {
            float radius = PrimitiveRadius * maxScale;
            if (!_view.MayShow(placed.Translation, radius))
            {
                CulledMeshes++;
                return;
            }
            float share = _view.ScreenShare(placed.Translation, radius);
            if (share < _speckShare && _view.Depth(placed.Translation) - radius > FogReach)
            {
                CulledMeshes++;
                return;
            }
            if (share < _tinyBelow) (mesh, detail) = (_meshes.TinyPrimitive(r.Shape), 2);
            else if (share < _coarseBelow) (mesh, detail) = (_meshes.CoarsePrimitive(r.Shape), 1);
        }
        // Closed primitives show only their outside: culling their far faces halves the fill a software rasteriser
        // pays for trees, clouds and cars. The mirror turns their winding over, so the faces culled are the "front" ones.
        // A negative scale turns the winding over once more: such a piece is drawn with both sides.
        bool closed = (r.Shape is PrimitiveShape.Box or PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone) &&
                      scale.X * scale.Y * scale.Z > 0f;
        var color = ToRaylib(r.Material.Color);
        if (r.Shape != PrimitiveShape.Mesh && _writeDepth && Instancing)
        {
            // Solid primitives wait to be drawn together, in one call per mesh and state.
            _batches.Add(_meshes.Slot(r.Shape, detail), closed, r.Material.Unlit, world, color, r.GameObject);
            DrawnMeshes++;
            return;
        }
        SetCulling(closed);
        var transform = Matrix4x4.Transpose(world);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _shader.SetUnlit(r.Material.Unlit);
        Raylib.DrawMesh(mesh, _material, transform);
        Recording?.Add(new DrawRecording.Draw(mesh, transform, color, r.Material.Unlit, closed, _writeDepth, r.GameObject));
        DrawnMeshes++;
        DrawCalls++;
    }

    private void SetCulling(bool closed)
    {
        if (closed == _culling) return;
        Rlgl.DrawRenderBatchActive();
        if (closed)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
        else Rlgl.DisableBackfaceCulling();
        _culling = closed;
    }

    // The gathered solid primitives, open ones first and closed ones after, so the culling flips once.
    private unsafe void DrawBatches()
    {
        var all = _batches.All;
        for (int pass = 0; pass < 2; pass++)
            foreach (var b in all)
            {
                if (b.Count == 0 || b.CullFar != (pass == 1)) continue;
                SetCulling(b.CullFar);
                _instancedShader.SetUnlit(b.Unlit);
                var mesh = _meshes.SlotMesh(b.Slot);
                fixed (Matrix4x4* m = b.Instances) Raylib.DrawMeshInstanced(mesh, _instancedMaterial, m, b.Count);
                Recording?.AddInstanced(mesh, b.Instances, b.Unlit, b.CullFar, b.First!);
                DrawCalls++;
            }
        _batches.Clear();
    }

    // Formats straight into UTF-8 on the stack: the stats line allocates nothing.
    private unsafe void DrawStats(float dt)
    {
        _smoothedFrame = _smoothedFrame <= 0f ? dt : _smoothedFrame + (dt - _smoothedFrame) * 0.1f;
        Span<byte> buf = stackalloc byte[96];
        int n = 0;
        Append(buf, ref n, _smoothedFrame * 1000f, "0.0");
        Append(buf, ref n, " ms  "u8);
        Append(buf, ref n, 1f / MathF.Max(1e-4f, _smoothedFrame), "0");
        Append(buf, ref n, " fps  "u8);
        Append(buf, ref n, DrawCalls, "0");
        Append(buf, ref n, " draws"u8);
        buf[n] = 0;
        fixed (byte* p = buf)
        {
            Raylib.DrawRectangle(4, 4, 330, 26, new RColor(0, 0, 0, 140));
            Raylib.DrawTextEx(_fonts.Main, (sbyte*)p, new Vector2(10, 7), 20, 0, RColor.White);
        }
    }

    private static void Append(Span<byte> buf, ref int n, float v, string format)
    {
        if (v.TryFormat(buf[n..^1], out int w, format, System.Globalization.CultureInfo.InvariantCulture)) n += w;
    }

    private static void Append(Span<byte> buf, ref int n, ReadOnlySpan<byte> s)
    {
        int k = Math.Min(s.Length, buf.Length - 1 - n);
        s[..k].CopyTo(buf[n..]);
        n += k;
    }

    public static RColor ToRaylib(EColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        _meshes.Dispose();
        _sky.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
    }
}
