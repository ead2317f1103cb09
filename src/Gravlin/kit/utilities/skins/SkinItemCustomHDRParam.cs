using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: a named high-dynamic-range shader colour of a material (components may exceed 1), one per skin.</summary>
public class SkinItemCustomHDRParam : Component
{
    public Material? mat;
    public string param = "";
    public Color[] skins = [];
}
