using System.Numerics;

namespace KORVAXGameKit.Utilities.Design;

/// <summary>Small vector functions for level design code.</summary>
public static class Vector3Utils
{
    /// <summary>Where <paramref name="value"/> falls along the line from a to b, as a fraction (not clamped); NaN when a equals b.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 value)
    {
        var ab = b - a;
        return Vector3.Dot(value - a, ab) / Vector3.Dot(ab, ab);
    }

    /// <summary><paramref name="vector"/> turned by <paramref name="angle"/> degrees about a random axis.</summary>
    public static Vector3 RandomRotateVector(Vector3 vector, float angle)
    {
        var axis = GameRandom.OnUnitSphere;
        return Vector3.Transform(vector, Quaternion.CreateFromAxisAngle(axis, angle * MathUtil.Deg2Rad));
    }
}
