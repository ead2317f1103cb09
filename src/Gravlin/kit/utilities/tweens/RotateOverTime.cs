using System.Numerics;
using Engine.Inputs;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Turns its object about a world axis at a steady rate, on top of its current rotation.</summary>
public class RotateOverTime : Component, IUpdate, ISceneryMotion
{
    public bool OnlyWhenShown { get; set; }

    public Vector3 axis = new(0f, 0f, 1f);

    /// <summary>Degrees per second.</summary>
    public float speed = 50f;

    public void Update()
    {
        if (OnlyWhenShown && !Display.Shown) return;
        Transform.Rotate(axis, speed * Time.DeltaTime, Space.World);
    }
}
