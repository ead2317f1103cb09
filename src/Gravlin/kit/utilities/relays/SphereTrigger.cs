using Engine.Physics;

namespace KORVAXGameKit;

/// <summary>A trigger relay that also hands out the sphere collider on its object.</summary>
public class SphereTrigger : Trigger
{
    public SphereCollider? sphereCol;

    public override void Awake() => sphereCol = GetComponent<SphereCollider>();
}
