namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A solid block on the road: front edge at Z, centred at X across the road.</summary>
public sealed record LevelObstacle(float Z, float X, float Width, float Length, float Height, int Line)
{
    public float End => Z + Length;
}
