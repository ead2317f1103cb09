using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>A place on the start grid: Position is on the road surface; slot 0 is the front row's left-most.</summary>
public sealed record StartSlot(int Index, Vector3 Position, bool IsPlayer);
