using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>A place on the start grid: Position is on the road surface; slot 0 is the front row's left-most.</summary>
/// <remarks>Yaw: the road's heading there, radians from +z towards +x.</remarks>
public sealed record StartSlot(int Index, Vector3 Position, bool IsPlayer, float Yaw = 0f);
