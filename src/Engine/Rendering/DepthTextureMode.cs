namespace Engine.Rendering;

/// <summary>Which extra textures a camera renders beside its image for effects that sample them.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    /// <summary>The scene's depth from the camera.</summary>
    Depth = 1,
}
