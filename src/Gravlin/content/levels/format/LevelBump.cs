namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A smooth hump across the whole road from Z to Z + Length, Height metres at its middle.</summary>
public sealed record LevelBump(float Z, float Length, float Height, int Line)
{
    public float End => Z + Length;
}
