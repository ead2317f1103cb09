using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>Keeps its object at a fixed world offset from a target; the rotation is left alone.</summary>
public class CameraFollowTarget : Component
{
    public Transform? target;
    public Vector3 offset;

    public override void Update()
    {
        if (target != null) Transform.Position = target.Position + offset;
    }
}
