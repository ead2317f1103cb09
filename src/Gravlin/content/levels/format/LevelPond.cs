namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A pond beside the road from Z to Z + Length, centred X metres from the centre line, Width across; its water is a death zone.</summary>
public sealed record LevelPond(float Z, float Length, float X, float Width, int Line)
{
    public float End => Z + Length;

    /// <summary>Distance of the pond's nearer shore from the centre line.</summary>
    public float InnerX => MathF.Abs(X) - Width * 0.5f;
}
