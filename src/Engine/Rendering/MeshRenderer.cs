namespace Engine.Rendering;

/// <summary>Draws a primitive or a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Material Material = new(Color.White);
    public MeshData? Mesh;
    public bool CastShadows = true;
}
