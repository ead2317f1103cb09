using System.Numerics;

namespace Engine.Rendering;

/// <summary>A triangle mesh made by code: positions, optional per-vertex colours and counter-clockwise triangles.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] vertices, int[] indices, Color[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        Vertices = vertices;
        Indices = indices;
        Colors = colors;
    }

    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public Color[]? Colors { get; }

    /// <summary>Raised to tell the host to upload the mesh again after the arrays were changed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
