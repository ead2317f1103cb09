using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The frame's solid primitives gathered by mesh and draw state, so each gathering is drawn in one instanced call: a
/// software GL pays about as much for a draw call as for a few hundred triangles. Arrays grow only while warming up.
/// </summary>
public sealed class InstanceBatches
{
    /// <summary>One gathering: the copies of one mesh drawn in one state.</summary>
    public sealed class Batch(int slot, bool cullFar, bool unlit)
    {
        public int Slot { get; } = slot;

        /// <summary>Closed primitives: their far faces are culled.</summary>
        public bool CullFar { get; } = cullFar;

        public bool Unlit { get; } = unlit;

        internal Matrix4x4[] Transforms = new Matrix4x4[64];

        public int Count { get; internal set; }

        /// <summary>The object of the first copy, for a recording to name the draw by.</summary>
        public Engine.Objects.GameObject? First { get; internal set; }

        public ReadOnlySpan<Matrix4x4> Instances => Transforms.AsSpan(0, Count);
    }

    private readonly Batch[] _batches;

    public InstanceBatches(int slots)
    {
        _batches = new Batch[slots * 4];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new Batch(i >> 2, (i & 1) != 0, (i & 2) != 0);
    }

    public void Add(int slot, bool cullFar, bool unlit, in Matrix4x4 world, Color color, Engine.Objects.GameObject source)
    {
        var b = _batches[(slot << 2) | (cullFar ? 1 : 0) | (unlit ? 2 : 0)];
        if (b.Count == b.Transforms.Length) Array.Resize(ref b.Transforms, b.Transforms.Length * 2);
        if (b.Count == 0) b.First = source;
        b.Transforms[b.Count++] = LitShader.InstanceTransform(world, color);
    }

    /// <summary>The gatherings in a fixed order (by state, so the culling flips seldom); some may be empty.</summary>
    public ReadOnlySpan<Batch> All => _batches;

    public void Clear()
    {
        foreach (var b in _batches)
        {
            b.Count = 0;
            b.First = null;
        }
    }
}
