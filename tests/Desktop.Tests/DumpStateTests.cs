/*
 * Runs the program headless with --dump-state and reads the resulting key=value file back through
 * GameState. The runs cover an idle start screen, an autoplayed race whose position is checked
 * against the level's geometry, and a path that cannot be written. Each test has its own temporary
 * folder, removed in Dispose.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
namespace Desktop.Tests;

public sealed class DumpStateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-dump-").FullName;

    [Fact]
    public void A_headless_run_dumps_the_start_screen_of_the_saved_level_and_marks_the_quit()
    {
        string dump = Path.Combine(_dir, "nested", "state.txt");
        // The folder must exist beforehand: the program does not create it, which the unwritable
        // case below relies on.
        Directory.CreateDirectory(Path.GetDirectoryName(dump)!);
        var (code, output) = GameProcess.Run($"--headless --frames 40 --level 3 --dump-state \"{dump}\"", null, _dir);
        Assert.True(code == 0, output);
        var state = GameState.Read(dump);
        Assert.NotNull(state);
        Assert.Equal("Screen_Start", state!.Screen);
        Assert.Equal(3, state.Level);
        Assert.Equal("LEVEL 3", state.Caption);
        Assert.Equal(0, state.Rank);
        // The file holds a late reading, at frame 40 or after, and not the first one written.
        Assert.True(state.Frame >= 40, state.ToString());
        Assert.True(state.Quit, state.ToString());
        Assert.False(File.Exists(dump + ".tmp"), "the temporary copy was left behind");
    }

    [Fact]
    public void A_race_dumps_where_the_player_car_is_and_how_far_it_is_from_the_centre_line()
    {
        string dump = Path.Combine(_dir, "race.txt");
        var (code, output) = GameProcess.Run($"--headless --autoplay --seconds 14 --level 1 --dump-state \"{dump}\"", null, _dir);
        Assert.True(code == 0, output);
        var state = GameState.Read(dump);
        Assert.NotNull(state);
        var p = state!.Values["carPosition"].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        float lateral = float.Parse(state.Values["carLateral"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(3, p.Length);
        // The car must have driven well down the track, or the bend checks below would have
        // nothing to measure.
        Assert.True(p[2] > 60f, state.ToString());
        // Measured from the bent road's centre line, not from x = 0.
        var level = LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "level_1.txt"));
        var bend = new TrackBend(level);
        // Guards the next assertion: on a straight stretch, an offset from x = 0 and one from the
        // centre line would agree, and a wrong origin would pass.
        Assert.True(MathF.Abs(bend.CentreX(p[2])) > 1f, $"level 1 does not bend at z={p[2]}");
        // Recomputed from coordinates that went through text, hence the comparison to one decimal
        // place.
        Assert.Equal(bend.Lateral(new System.Numerics.Vector3(p[0], p[1], p[2])), lateral, 1);
        Assert.InRange(lateral, -7f, 7f);
    }

    [Fact]
    public void An_unwritable_dump_is_reported_once_and_the_run_goes_on()
    {
        // This folder is deliberately never created, so the dump has nowhere to go.
        string dump = Path.Combine(_dir, "missing-folder", "state.txt");
        var (code, output) = GameProcess.Run($"--headless --frames 30 --dump-state \"{dump}\"", null, _dir);
        Assert.True(code == 0, output);
        // Exactly one matching line is allowed over the 30 frames, so a message repeated on each
        // failed write would fail here.
        Assert.Single(output.Split('\n'), l => l.Contains("Could not write the state dump"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
