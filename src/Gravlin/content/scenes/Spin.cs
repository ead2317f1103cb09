using System.Numerics;
using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>Turns its object about its own forward axis: a windmill's sails.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 45f;

    public override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
}
