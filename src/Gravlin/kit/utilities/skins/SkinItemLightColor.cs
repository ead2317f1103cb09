using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Skin data: a light's colour and shadow strength (0 to 1), one per skin.</summary>
public class SkinItemLightColor : Component
{
    public Light? lightItem;
    public Color[] skins = [];
    public float[] shadowStrengths = [];
}
