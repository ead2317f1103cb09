using Engine.Cameras;

namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>Points the virtual camera on its object at a target: both followed and looked at.</summary>
public class VCamTargetAssigner : Component
{
    public Transform? target;
    public VirtualCamera? virtualCamera;

    public override void Start()
    {
        virtualCamera = GetComponent<VirtualCamera>();
        if (virtualCamera is null || target == null) return;
        virtualCamera.Follow = target;
        virtualCamera.LookAt = target;
    }
}
