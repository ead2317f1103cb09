using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: the main texture of a material, one per skin.</summary>
public class SkinItemReplaceTexture : Component
{
    public Material? mat;
    public Texture[] texs = [];
}
