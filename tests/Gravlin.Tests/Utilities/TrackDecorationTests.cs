/*
 * Checks the scenery around a track, first in the decoration preview and then in the game itself.
 * The first class builds a preview or a single part in its own world and looks at skins, moving
 * props, random choices, prop placement and the fly camera. The second installs the whole game
 * with launch options and lets it run for a few frames before looking. The skin materials are
 * static and get repainted, so their colours tell which skin was applied last.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Inputs;
using Engine.Rendering;
using KORVAXGameKit.Utilities.Flythrough;
using KORVAXGameKit.Utilities.Skins;
using KORVAXGameKit.Utilities.TweenScripts;
using KORVAXGameKit.Utilities.Visuals;

namespace Gravlin.Tests.Utilities;

public sealed class TrackDecorationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The step after the build lets the components start, which is when the skin gets applied; the
    /// result is the first root of the first loaded scene.
    /// </summary>
    private GameObject Preview(int level)
    {
        _world.Build(s => DecorPreview.Build(s, level));
        _world.Step();
        return SceneManager.LoadedScenes[0].Roots[0];
    }

    /// <summary>
    /// Joins the names of all active sets, so two sets shown at once would give "A props,B props"
    /// and fail the comparison.
    /// </summary>
    private static string ShownProps(GameObject root)
    {
        var modules = root.GetComponentInChildren<SkinModules>()!;
        return string.Join(",", modules.parents.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    /// <summary>
    /// The skin index is the level divided by 2, rounded down: level 1 gives 0, levels 2 and 3 give
    /// 1, and level 6 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, "Spring")]
    [InlineData(2, "Harvest")]
    [InlineData(3, "Harvest")]
    [InlineData(4, "Sunset")]
    [InlineData(5, "Sunset")]
    [InlineData(6, "Carnival")]
    public void Every_two_levels_bring_the_next_skin(int level, string skin)
    {
        var root = Preview(level);
        var look = SkinLooks.All.Single(l => l.Name == skin);
        Assert.Equal(skin + " props", ShownProps(root));
        Assert.Equal(look.GrassTint, SkinMaterials.Grass.Color);
        Assert.Equal(look.AccentAlt, SkinMaterials.Glow.Color);
        Assert.True(SkinMaterials.Glow.Unlit);
        Assert.Equal(look.Sun, EngineObject.FindFirstObjectByType<Light>()!.Color);
        Assert.False(_world.Log.HasErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sails_turn_clouds_drift_and_balloons_bob_while_a_screen_shows_them_and_rest_headless(bool shown)
    {
        var root = Preview(5);
        var sails = root.GetComponentsInChildren<RotateOverTime>();
        var clouds = root.GetComponentsInChildren<TweenAxisMoveLimit>();
        var balloons = root.GetComponentsInChildren<TweenPosition>();
        // Without these checks a preview lacking the props would fail on an index below instead of
        // with a clear message.
        Assert.NotEmpty(sails);
        Assert.NotEmpty(clouds);
        Assert.NotEmpty(balloons);
        var sail = sails[0].Transform.Rotation;
        float cloudZ = clouds[0].Transform.Position.Z;
        float balloonY = balloons[0].Transform.Position.Y;
        // A static flag that decides whether the decorations animate. It is put back in the
        // finally block, so a failing step cannot leave it on for later tests.
        Display.Shown = shown;
        try
        {
            _world.StepSeconds(1f);
        }
        finally
        {
            Display.Shown = false;
        }
        if (shown)
        {
            Assert.True(MathUtil.Angle(sail, sails[0].Transform.Rotation) > 20f);
            Assert.True(clouds[0].Transform.Position.Z > cloudZ + 1f);
            Assert.NotEqual(balloonY, balloons[0].Transform.Position.Y);
        }
        else
        {
            // Exact equality is right here, because at rest the transforms must not be written
            // with even slightly different values.
            Assert.Equal(sail, sails[0].Transform.Rotation);
            Assert.Equal(cloudZ, clouds[0].Transform.Position.Z);
            Assert.Equal(balloonY, balloons[0].Transform.Position.Y);
        }
    }

    [Fact]
    public void Each_tree_shows_one_of_its_kinds_and_each_balloon_a_colour_of_its_own()
    {
        var root = Preview(1);
        var trees = root.GetComponentsInChildren<EnableRandomChild>();
        Assert.NotEmpty(trees);
        foreach (var t in trees)
        {
            int shown = 0;
            // Counts the active children of the tree; zero would mean an invisible tree and two
            // would mean overlapping kinds.
            for (int i = 0; i < t.Transform.ChildCount; i++) if (t.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
            Assert.Equal(1, shown);
        }
        var envelopes = root.GetComponentsInChildren<AssignRandomColorAtStart>().Select(a => a.mr!.Material).ToList();
        Assert.True(envelopes.Count >= 2);
        // Compares materials, not colours: balloons sharing a material would all take the colour
        // assigned last, while two separate materials may still happen to match.
        Assert.Equal(envelopes.Count, envelopes.Distinct().Count());
    }

    [Fact]
    public void Skin_props_stay_off_the_road_and_out_of_the_gaps()
    {
        var level = LevelLoader.LoadOrFallback(6);
        var g = LevelGeometryBuilder.Build(level);
        _world.Build(_ => SkinProps.Build(g, new GameObject("Root").Transform));
        var modules = EngineObject.FindFirstObjectByType<SkinModules>()!;
        // Covers the hidden sets too, since any of them may be the one a level shows.
        foreach (var set in modules.parents)
            for (int i = 0; i < set.Transform.ChildCount; i++)
            {
                var p = set.Transform.GetChild(i).Position;
                // Measured sideways from the bending centre line rather than by world X, which
                // would be wrong wherever the road curves. Props keep more than 3 units beyond the
                // edge, and the next check keeps them clear of gaps with a margin of 10.
                Assert.True(MathF.Abs(g.Bend.Lateral(p)) > level.HalfWidth + 3f);
                Assert.False(g.Profile.IsOverGapNear(p.Z, 10f));
            }
    }

    [Fact]
    public void The_fly_camera_takes_over_only_when_asked()
    {
        Camera? camera = null;
        _world.Build(_ => camera = new GameObject("Main Camera").AddComponent<Camera>());
        // No flythrough was requested in this world, so the conditional call must return null; the
        // unconditional one below then attaches the camera.
        Assert.Null(FlythroughSetup.AttachIfRequested(camera!));
        var fly = FlythroughSetup.Attach(camera!);
        Assert.Same(camera, fly.mycamera);
        _world.Input.Hold(Key.W);
        _world.Step(2);
        Assert.True(fly.Transform.Position.Z > 0f);
    }
}

public sealed class GameSkinTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    public void A_level_of_the_game_opens_in_its_skin_with_its_props(int level, int skin)
    {
        // Disposed at the end of the test, which also resets the save and the development keys.
        using var w = new TestWorld();
        GameContent.Install(new GameLaunch { Level = level });
        // Installing only sets the game up; these frames let the level open and its manager choose
        // a skin.
        w.Step(5);
        var manager = SkinManager.Instance;
        Assert.NotNull(manager);
        Assert.Equal(skin, manager!.CurrentSkinIndex);
        var modules = EngineObject.FindFirstObjectByType<SkinModules>()!;
        Assert.Equal(SkinLooks.All[skin].Name + " props", modules.parents.Single(p => p.ActiveSelf).Name);
        Assert.Equal(SkinLooks.All[skin].GrassTint, SkinMaterials.Grass.Color);
        // Without the flag no fly camera may exist, or it would compete for the main camera.
        Assert.Null(EngineObject.FindFirstObjectByType<Flythrough>());
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void The_flythrough_flag_hands_the_main_camera_to_the_fly_camera()
    {
        using var w = new TestWorld();
        GameContent.Install(new GameLaunch { Level = 2, Flythrough = true });
        w.Step(5);
        var fly = EngineObject.FindFirstObjectByType<Flythrough>();
        Assert.NotNull(fly);
        Assert.Same(Camera.Main, fly!.mycamera);
        var before = fly.Transform.Position;
        w.Input.Hold(Key.W);
        w.Step(10);
        // Measures distance rather than Z, because the direction the game's camera faces is not
        // fixed by this test.
        Assert.True(Vector3.Distance(before, fly.Transform.Position) > 0.5f);
    }
}
