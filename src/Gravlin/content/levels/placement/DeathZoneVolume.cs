using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>A box (centre, full size) where vehicles are put back: the water under a gap, or the floor under the level.</summary>
public sealed record DeathZoneVolume(Vector3 Centre, Vector3 Size, bool IsWater);
