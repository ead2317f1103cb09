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

    /// <summary>One mesh drawn: what, where, in which colour, and the state it was drawn in.</summary>
    public readonly record struct Draw(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Unlit, bool CullFar, bool WriteDepth, string Name);

    private Frame[] _frames = new Frame[64];
    private Draw[] _draws = new Draw[4096];
    private int _frameCount, _drawCount;
    private Frame _open;
    private bool _inFrame;

    public int FrameCount => _frameCount;

    public int DrawCount => _drawCount;

    public ReadOnlySpan<Frame> Frames => _frames.AsSpan(0, _frameCount);

    public ReadOnlySpan<Draw> Draws => _draws.AsSpan(0, _drawCount);

    public void Clear() => _frameCount = _drawCount = 0;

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

    internal void EndFrame()
    {
        if (!_inFrame) return;
        if (_frameCount == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[_frameCount++] = _open with { Count = _drawCount - _open.First };
        _inFrame = false;
    }
}
