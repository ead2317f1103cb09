namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A stretch from Z to Z + Length with no road: water lies WaterDrop metres below the lower edge.</summary>
public sealed record LevelGap(float Z, float Length, float WaterDrop, int Line)
{
    public float End => Z + Length;
}
