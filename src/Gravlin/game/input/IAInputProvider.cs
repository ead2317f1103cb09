using System.Numerics;
using Engine;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin;

/// <summary>The rivals' driver: steers to face down the track (+z) and eases off the throttle the more it is turned away.</summary>
public class IAInputProvider : InputProvider
{
    public Vector3 dir;
    public float minThrottle = 0.5f;
    public Transform? body;

    public override void Update()
    {
        if (body != null) dir = body.InverseTransformDirection(Vector3.UnitZ);
    }

    public override float Throttle() => MathF.Max(minThrottle, dir.Z);

    public override float Steering() => dir.X;
}
