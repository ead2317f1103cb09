namespace KORVAXGameKit.Utilities.Design;

/// <summary>A note left on an object for the level designers.</summary>
public class Comments : Component
{
    public string developerComment = "Coucou";
}
