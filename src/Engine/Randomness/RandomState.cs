namespace Engine.Randomness;

/// <summary>A saved state of the shared generator; restoring it replays the same sequence.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
