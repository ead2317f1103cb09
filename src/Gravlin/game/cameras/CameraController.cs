namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>Eases its object towards one of two viewpoints (normal and zoomed); only the position moves.</summary>
public class CameraController : Component, ILateUpdate
{
    public Transform[] view = Array.Empty<Transform>();
    public float transitionSpeed = 2f;

    private Transform? currentView;

    public override void Start() => currentView = view[0];

    public void LateUpdate()
    {
        if (currentView == null) return;
        float k = MathUtil.Clamp01(Time.DeltaTime * transitionSpeed);
        var p = Transform.Position;
        Transform.Position = p + (currentView.Position - p) * k;
    }

    public void ZoomIn() => currentView = view[1];

    public void ZoomOut() => currentView = view[0];
}
