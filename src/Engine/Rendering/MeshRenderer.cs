namespace Engine.Rendering;

/// <summary>Draws a primitive or a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Material Material = new(Color.White);
    public MeshData? Mesh;

    /// <summary>
    /// A lighter stand-in for <see cref="Mesh"/> (fewer corners, the same outline and colours from afar), drawn instead of
    /// it while every point of <see cref="Mesh"/>'s bounds lies farther than <see cref="FarFrom"/> metres from the camera.
    /// </summary>
    public MeshData? FarMesh;

    public float FarFrom = float.PositiveInfinity;

    public bool CastShadows = true;
}
