using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>Keeps its object at a fixed world offset from a target; the rotation is left alone.</summary>
public class CameraFollowTarget : Component, IUpdate
{
    public Transform? target;
    public Vector3 offset;

    public void Update()
    {
        if (target != null) Transform.Position = target.Position + offset;
    }
}
