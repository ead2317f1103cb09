namespace Engine.Physics;

/// <summary>A contact between two colliders, as handed to the contact hooks.</summary>
public sealed partial class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider? Collider { get; internal set; }

    public GameObject? GameObject => Collider?.GameObject;
}
