/*
 * Tests the hand-over of level geometry between LevelGeometryAhead.Start, which builds a level on
 * another thread, and Take, which gives the result to the first caller asking for that level and
 * null afterwards. The cases check that such a build equals one made in place, that a level that
 * does not load gives null, and that winning a level starts the next build for the next scene to
 * take.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace Gravlin.Tests.Content;

/// <summary>The next level's geometry, built on its own thread while a game ends, and taken by the frame that loads it.</summary>
public sealed class LevelGeometryAheadTests
{
    [Fact]
    public void A_level_built_ahead_is_the_one_built_in_place_and_is_handed_out_once()
    {
        using var w = new TestWorld();
        LevelGeometryAhead.Start(3);
        // Nothing waits between Start and Take, so Take itself has to wait for a build still
        // running.
        var ahead = LevelGeometryAhead.Take(3);
        var here = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(3));

        Assert.NotNull(ahead);
        Assert.Equal(3, ahead.Level.Number);
        Assert.Equal(here.TrackChunks.Count, ahead.TrackChunks.Count);
        for (int i = 0; i < here.TrackChunks.Count; i++) Assert.Equal(here.TrackChunks[i].Vertices, ahead.TrackChunks[i].Vertices);
        Assert.Equal(here.GroundCollider.Vertices, ahead.GroundCollider.Vertices);
        Assert.Equal(here.GrassChunks.Sum(c => c.Indices.Length), ahead.GrassChunks.Sum(c => c.Indices.Length));
        Assert.Null(LevelGeometryAhead.Take(3));
        Assert.Null(LevelGeometryAhead.Take(4));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    public void A_level_that_does_not_load_is_left_to_the_loading_frame(int level)
    {
        using var w = new TestWorld();
        LevelGeometryAhead.Start(level);
        Assert.Null(LevelGeometryAhead.Take(level));
        // The early build stays silent about a level it cannot load; LoadOrFallback logs that
        // error when the level is really loaded.
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Winning_a_level_starts_building_the_next_and_its_scene_takes_that_build()
    {
        using var w = new TestWorld();
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1 });
        // Gives the level up to 1800 steps to start; the pattern also keeps stepping while
        // Instance is null.
        for (int i = 0; i < 60 * 30 && SplineRunnerTemplate.GameManager.Instance is not { IsLevelStarted: true }; i++) w.Step();
        w.Press(Key.E);
        Assert.Equal(2, SaveManager.currentSave.level);
        // Taken here, the build is no longer there for the level scene, which then builds its own in place.
        var ahead = LevelGeometryAhead.Take(2);
        Assert.NotNull(ahead);
        Assert.Equal(2, ahead.Level.Number);

        // Started again by hand, because the Take above used up the build that the win began.
        LevelGeometryAhead.Start(2);
        UIManagerBase.Instance!.Screens.levelCompleted!.GameObject.SetActive(true);
        UIManagerBase.Instance.Screens.levelCompleted.BTN_continue_OnClick();
        for (int i = 0; i < 60 * 10 && !SceneManager.LoadedScenes.Any(s => s.Name == "SCN_Level_2"); i++) w.Step();
        Assert.Contains(SceneManager.LoadedScenes, s => s.Name == "SCN_Level_2");
        // Null here means the level scene took the build; one left unused would still be handed
        // out.
        Assert.Null(LevelGeometryAhead.Take(2));
        Assert.False(w.Log.HasErrors, string.Join("\n", w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }
}
