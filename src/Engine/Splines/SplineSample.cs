using System.Numerics;

namespace Engine.Splines;

/// <summary>A point on a spline: world position, unit forward direction, and how far along (0 start, 1 end, by length).</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, double Percent, float Distance);
