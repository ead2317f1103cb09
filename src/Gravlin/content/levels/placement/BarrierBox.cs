using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>One solid, invisible box of the barrier that keeps cars on the track (centre, full size, turned Yaw radians about +y to follow a bend); tag it "Wall".</summary>
public sealed record BarrierBox(Vector3 Centre, Vector3 Size, float Yaw = 0f);
