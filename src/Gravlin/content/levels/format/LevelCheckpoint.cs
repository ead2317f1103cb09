namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A checkpoint gate across the road at Z; vehicles that passed it respawn at X across the road.</summary>
public sealed record LevelCheckpoint(float Z, float X, int Line);
