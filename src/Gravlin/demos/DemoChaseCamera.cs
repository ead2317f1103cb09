using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos;

/// <summary>Keeps the main camera behind and above a target, looking a little ahead of it, with damping.</summary>
/// <remarks>It follows the target's heading on the ground only, so a car that rolls or flips does not spin the view.</remarks>
public sealed class DemoChaseCamera : Component, ILateUpdate
{
    public Transform? target;
    public float distance = 8f;
    public float height = 4.5f;
    public float lookAhead = 6f;
    /// <summary>Seconds to close most of the gap to the wanted position.</summary>
    public float positionDamping = 0.25f;
    public float headingDamping = 0.4f;

    private Vector3 _heading = Vector3.UnitZ;
    private bool _placed;

    public void LateUpdate()
    {
        var cam = Camera.Main;
        if (target is null || cam is null) return;
        float dt = Time.DeltaTime;
        Vector3 forward = target.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-4f)
        {
            forward = Vector3.Normalize(forward);
            _heading = _placed ? Vector3.Normalize(Vector3.Lerp(_heading, forward, Follow(dt, headingDamping))) : forward;
        }
        Vector3 focus = target.Position;
        Vector3 wanted = focus - _heading * distance + Vector3.UnitY * height;
        var t = cam.Transform;
        t.Position = _placed ? Vector3.Lerp(t.Position, wanted, Follow(dt, positionDamping)) : wanted;
        t.LookAt(focus + _heading * lookAhead);
        _placed = true;
    }

    private static float Follow(float dt, float damping) => damping <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / damping);
}
