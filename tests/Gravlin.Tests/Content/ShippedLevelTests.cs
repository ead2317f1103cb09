/*
 * Loads the level files from the shipped folder and holds them to rules about the set as a whole.
 * Loading goes through the same loader as the game, so a file that it refuses fails the tests at
 * once. The levels are sorted by number first, because the checks on growing length and rival
 * count compare neighbours.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Gravlin.Tests.Content;

public sealed class ShippedLevelTests
{
    private static string LevelsFolder =>
        LevelAssets.PathOf("levels") ?? throw new InvalidOperationException("No assets/levels folder above " + AppContext.BaseDirectory);

    private static List<LevelData> LoadAll()
    {
        var files = Directory.GetFiles(LevelsFolder, "level_*.txt");
        // Sorted by the number in the level, since by file name level_10 would come before
        // level_2.
        var levels = files.Select(LevelLoader.LoadFile).OrderBy(l => l.Number).ToList();
        // The loader's own count must agree with the files on disk, or some level would not be
        // offered.
        Assert.Equal(files.Length, LevelLoader.CountAuthored());
        return levels;
    }

    [Fact]
    public void Every_shipped_level_file_loads_and_validates()
    {
        var levels = LoadAll();
        Assert.True(levels.Count >= 6, $"only {levels.Count} levels are authored");
        // Numbers must run from 1 without holes or repeats.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
    }

    [Fact]
    public void Levels_grow_from_a_gentle_first_race_to_a_kilometre_with_a_gap()
    {
        var levels = LoadAll();
        var first = levels[0];
        var last = levels[^1];

        Assert.InRange(first.RaceLength, 600f, 750f);
        Assert.Empty(first.Gaps);
        Assert.Empty(first.Ramps);
        Assert.Equal(3, first.RivalCount);
        Assert.Equal(7, last.RivalCount);
        Assert.InRange(last.RaceLength, 1000f, 1250f);
        Assert.NotEmpty(last.Gaps);
        // Length must rise strictly from level to level, while the rival count may stay the same.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].RaceLength > levels[i - 1].RaceLength, $"level {i + 1} is not longer than level {i}");
            Assert.True(levels[i].RivalCount >= levels[i - 1].RivalCount, $"level {i + 1} has fewer rivals than level {i}");
        }
    }

    [Fact]
    public void Twelve_levels_each_with_its_own_name_and_skin_bend_from_the_first_and_stay_in_the_art_sizes()
    {
        var levels = LoadAll();
        Assert.Equal(12, levels.Count);
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.Skin).Distinct().Count());
        Assert.All(levels, l => Assert.NotEmpty(l.Bends));
        Assert.All(levels, l => Assert.InRange(l.RaceLength, 450f, 1250f));
        Assert.All(levels, l => Assert.InRange(l.RivalCount, 3, 7));
        // The curve of what is asked: gaps only after the first levels, ponds and banking later, the longest last.
        Assert.All(levels.Take(3), l => Assert.Empty(l.Gaps));
        Assert.Contains(levels, l => l.Ponds.Count > 0);
        // Compares the steepest banking, left or right, of levels 7 to 12 with that of the first
        // three. Max throws on an empty list, so this leans on the check above that each level has
        // bends.
        Assert.True(levels.Skip(6).Max(l => l.Bends.Max(b => MathF.Abs(b.Bank))) > levels.Take(3).Max(l => l.Bends.Max(b => MathF.Abs(b.Bank))));
        Assert.Equal(levels.Max(l => l.RaceLength), levels[^1].RaceLength);
    }
}
