using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>
/// A checkpoint: the gate's foot on the centre line, the respawn point 1 m above the road, and the trigger volume
/// (centre and full size) that spans the road between the walls.
/// </summary>
public sealed record CheckpointGate(int Index, float Z, Vector3 Centre, Vector3 RespawnPoint, Vector3 TriggerCentre, Vector3 TriggerSize);
