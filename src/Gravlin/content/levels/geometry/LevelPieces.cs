using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// A level mesh cut into pieces along z, each with a lighter stand-in for the distance (null where none was made): a
/// renderer draws the stand-in while all of its piece lies farther than <see cref="FarFrom"/>.
/// </summary>
public sealed class LevelPieces
{
    public LevelPieces(IReadOnlyList<(MeshData Near, MeshData? Far)> pairs, float farFrom)
    {
        FarFrom = farFrom;
        var near = new MeshData[pairs.Count];
        var far = new MeshData?[pairs.Count];
        for (int i = 0; i < pairs.Count; i++) (near[i], far[i]) = pairs[i];
        Near = near;
        Far = far;
    }

    public IReadOnlyList<MeshData> Near { get; }

    /// <summary>Metres from the camera beyond which a piece's stand-in looks the same as the piece.</summary>
    public float FarFrom { get; }

    /// <summary>The stand-in of each piece of <see cref="Near"/>, in the same order.</summary>
    public IReadOnlyList<MeshData?> Far { get; }
}
