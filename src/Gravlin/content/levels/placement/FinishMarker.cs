using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>
/// The finish line: its foot on the centre line, the win point the winner glides to (1 m above the road), the trigger
/// volume across the road, and the two sides where the confetti cannons stand.
/// </summary>
public sealed record FinishMarker(float Z, Vector3 Centre, Vector3 WinPoint, Vector3 TriggerCentre, Vector3 TriggerSize,
    Vector3 LeftCannon, Vector3 RightCannon);
