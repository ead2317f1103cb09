using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: a material whose every property is replaced by one of these materials, one per skin.</summary>
public class SkinItemReplaceMaterial : Component
{
    public Material? currentMaterial;
    public Material[] mats = [];
}
