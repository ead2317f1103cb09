using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>
/// One decoration: trees and windmills stand with Position at their foot on the grass; clouds and balloons float with
/// Position at their middle. Scale 1 is a 6 m tree, a 10 m windmill, a 8 m cloud, a 3 m balloon.
/// </summary>
public sealed record DecorationPlacement(DecorationKind Kind, Vector3 Position, float Scale, float Yaw, Color Color);
