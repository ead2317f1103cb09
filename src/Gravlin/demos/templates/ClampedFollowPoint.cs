namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>Follows a target but never goes below a height, so a camera that follows it stays above the water while
/// the target sinks.</summary>
public sealed class ClampedFollowPoint : Component, ILateUpdate
{
    public Transform? target;
    public float minY;

    public void LateUpdate()
    {
        if (target == null) return;
        var p = target.Position;
        if (p.Y < minY) p.Y = minY;
        Transform.Position = p;
    }
}
