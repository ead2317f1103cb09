namespace Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float ShadowStrength = 0.5f;
    public Color Ambient = new(0.45f, 0.47f, 0.55f);
}
