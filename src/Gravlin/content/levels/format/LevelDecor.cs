namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>How many of each decoration stand along every 100 m of road (both sides together).</summary>
public sealed record LevelDecor(int Trees, int Clouds, int Windmills, int Balloons)
{
    public static readonly LevelDecor Default = new(8, 3, 1, 1);
}
