namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A wedge on the road rising from its foot at Z to Height above the road at Z + Length, then a sheer lip.</summary>
public sealed record LevelRamp(float Z, float Length, float Height, float X, float Width, int Line)
{
    public float End => Z + Length;
}
