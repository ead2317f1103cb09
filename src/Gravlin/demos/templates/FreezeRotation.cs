using Engine.Physics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>Keeps a character's rigid body from being spun by contacts: only its abilities turn it.</summary>
public sealed class FreezeRotation : Component, IFixedUpdate
{
    private Rigidbody? _rb;

    public override void Awake() => _rb = GetComponent<Rigidbody>();

    public void FixedUpdate()
    {
        if (_rb != null) _rb.AngularVelocity = System.Numerics.Vector3.Zero;
    }
}
