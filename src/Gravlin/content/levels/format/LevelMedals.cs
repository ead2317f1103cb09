namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>The target times of a level's medals in race seconds: gold the fastest, bronze the slowest.</summary>
public sealed record LevelMedals(float Bronze, float Silver, float Gold, int Line);
