namespace KORVAXGameKit.Utilities.Design;

/// <summary>Describes a building piece for level design; nothing reads it at run time.</summary>
public class Building : Component
{
    public BuildingType _type;
    public bool InvisibleWalls = true;
    public bool WallExtension = false;

    public BuildingType Type => _type;
}
