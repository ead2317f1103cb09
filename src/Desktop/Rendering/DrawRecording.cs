using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The draws of a run of frames as the renderer issued them (sky, light, camera, every mesh with its transform,
/// colour and state), kept in arrays that grow only while recording, so a benchmark can replay them with bare raylib.
/// </summary>
public sealed class DrawRecording
{
    /// <summary>One frame's set-up and the range of its draws.</summary>
    public readonly record struct Frame(Color Top, Color Horizon, Camera3D Camera, float Near, float Far, FrameLight Light, int First, int Count);

    /// <summary>
    /// One draw: what, where, in which colour, and the state it was drawn in; an instanced one (<c>Instances</c> above 0)
    /// has its copies' matrices (see <see cref="LitShader.InstanceTransform"/>) in <see cref="InstancesOf"/>.
    /// </summary>
    public readonly record struct Draw(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Unlit, bool CullFar, bool WriteDepth, Engine.Objects.GameObject Source,
        int FirstInstance = 0, int Instances = 0);

    private Frame[] _frames = new Frame[64];
    private Draw[] _draws = new Draw[4096];
    private Matrix4x4[] _instances = new Matrix4x4[8192];
    private int _frameCount, _drawCount, _instanceCount;
    private Frame _open;
    private bool _inFrame;

    public int FrameCount => _frameCount;

    public int DrawCount => _drawCount;

    public ReadOnlySpan<Frame> Frames => _frames.AsSpan(0, _frameCount);

    public ReadOnlySpan<Draw> Draws => _draws.AsSpan(0, _drawCount);

    /// <summary>The copies' matrices of an instanced draw.</summary>
    public ReadOnlySpan<Matrix4x4> InstancesOf(in Draw draw) => _instances.AsSpan(draw.FirstInstance, draw.Instances);

    public void Clear() => _frameCount = _drawCount = _instanceCount = 0;

    internal void BeginFrame(Color top, Color horizon, Camera3D camera, float near, float far, FrameLight light)
    {
        _open = new Frame(top, horizon, camera, near, far, light, _drawCount, 0);
        _inFrame = true;
    }

    internal void Add(in Draw draw)
    {
        if (!_inFrame) return;
        if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
        _draws[_drawCount++] = draw;
    }

    internal void AddInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> instances, bool unlit, bool cullFar, Engine.Objects.GameObject source)
    {
        if (!_inFrame) return;
        while (_instanceCount + instances.Length > _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        instances.CopyTo(_instances.AsSpan(_instanceCount));
        Add(new Draw(mesh, Matrix4x4.Identity, Color.White, unlit, cullFar, true, source, _instanceCount, instances.Length));
        _instanceCount += instances.Length;
    }

    internal void EndFrame()
    {
        if (!_inFrame) return;
        if (_frameCount == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[_frameCount++] = _open with { Count = _drawCount - _open.First };
        _inFrame = false;
    }
}
