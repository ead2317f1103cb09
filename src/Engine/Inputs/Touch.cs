using System.Numerics;

namespace Engine.Inputs;

/// <summary>One finger: position in pixels from the lower-left corner, change and time since the last update, phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
