using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The camera's view pyramid in world space, for a cheap test of whether a bounding sphere can be seen.</summary>
public struct ViewVolume
{
    private Vector3 _eye, _forward, _up, _right;
    private float _tanX, _tanY, _secX, _secY, _near, _far;
    private bool _set;

    public void Set(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fovYDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _up = up;
        _right = right;
        _tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
        _set = true;
    }

    /// <summary>How far in front of the eye a point lies, along the view direction.</summary>
    public readonly float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>A sphere's radius over its depth, against the view's half height: about the share of the screen's half height it fills.</summary>
    public readonly float ScreenShare(Vector3 centre, float radius)
    {
        float z = Depth(centre);
        return !_set || z <= radius ? 1f : radius / (z * _tanY);
    }

    /// <summary>False only when the sphere lies wholly outside the view; an unset volume shows everything.</summary>
    public readonly bool MayShow(Vector3 centre, float radius)
    {
        if (!_set) return true;
        var v = centre - _eye;
        float z = Vector3.Dot(v, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(v, _right)), y = MathF.Abs(Vector3.Dot(v, _up));
        // Distance from the side planes through the eye, measured along their normals.
        if ((x - z * _tanX) / _secX > radius) return false;
        return (y - z * _tanY) / _secY <= radius;
    }

    /// <summary>False only when the world-aligned box lies wholly outside one of the view's planes; an unset volume shows everything.</summary>
    public readonly bool MayShowBox(Vector3 centre, Vector3 halfExtents)
    {
        if (!_set) return true;
        var v = centre - _eye;
        float z = Vector3.Dot(v, _forward);
        float rz = Reach(_forward, halfExtents);
        if (z < _near - rz || z > _far + rz) return false;
        // The four side planes through the eye, with outward normals.
        return Inside(v, (_right - _forward * _tanX) / _secX, halfExtents) &&
               Inside(v, (-_right - _forward * _tanX) / _secX, halfExtents) &&
               Inside(v, (_up - _forward * _tanY) / _secY, halfExtents) &&
               Inside(v, (-_up - _forward * _tanY) / _secY, halfExtents);
    }

    /// <summary>How far the nearest point of a world-aligned box lies from the eye; 0 with the eye inside it.</summary>
    public readonly float Nearest(Vector3 centre, Vector3 halfExtents) => Vector3.Max(Vector3.Abs(centre - _eye) - halfExtents, Vector3.Zero).Length();

    private static bool Inside(Vector3 v, Vector3 normal, Vector3 halfExtents) => Vector3.Dot(v, normal) <= Reach(normal, halfExtents);

    // How far the box reaches from its centre along a unit direction.
    private static float Reach(Vector3 n, Vector3 e) => MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
}
