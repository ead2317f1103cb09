namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>The finish line at Z; the winner glides Win metres further onto the win point.</summary>
public sealed record LevelFinish(float Z, float Win, int Line)
{
    public float WinPointZ => Z + Win;
}
