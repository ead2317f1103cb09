using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: main colour of a material, one per skin.</summary>
public class SkinItemColor : Component
{
    public Material? mat;
    public Color[] skins = [];
}
