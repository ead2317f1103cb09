using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: a named shader colour of a material (the name without its leading underscore), one per skin.</summary>
public class SkinItemCustomParam : Component
{
    public Material? mat;
    public string param = "";
    public Color[] skins = [];
}
