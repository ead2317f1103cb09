using System.Numerics;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Turns its object about a world axis at a steady rate, on top of its current rotation.</summary>
public class RotateOverTime : Component, IUpdate
{
    public Vector3 axis = new(0f, 0f, 1f);

    /// <summary>Degrees per second.</summary>
    public float speed = 50f;

    public void Update() => Transform.Rotate(axis, speed * Time.DeltaTime, Space.World);
}
