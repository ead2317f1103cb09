using Engine.Physics;

namespace KORVAXGameKit.Utilities.Relays;

/// <summary>A trigger relay that also hands out the sphere collider on its object.</summary>
public class SphereTrigger : Trigger
{
    public SphereCollider? sphereCol;

    public override void Awake() => sphereCol = GetComponent<SphereCollider>();
}
