using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Names;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The race's own managers in a level scene: ranking, emotes, name tags, the cameras, the clock and the ghost.</summary>
public static class RaceRig
{
    public static void Build(LevelGeometry g, RaceGrid grid, FinishLine finish)
    {
        var race = new GameObject("Race");
        var rank = race.AddComponent<RankManager>();
        rank.playerVehicle = grid.PlayerCar;
        foreach (var r in grid.Rivals) rank.IAVehicles.Add(r.vehicleController!);

        EmoteBuilder.Build(race.Transform, grid.Player);
        string names = RivalNames.LoadText();
        var tags = race.AddComponent<NameTagLayout>();
        foreach (var r in grid.Rivals) NameTagBuilder.Build(r.Transform, names, tags);

        // The HUD lives in the game scene, which is built before any level: the player's car reports to it.
        grid.Player.hud = SplineRunnerTemplate.UIManager.Instance;
        RaceCameras.Build(g, grid.Player, finish);
        Audio.SoundRig.Player(grid.Player);
        if (Gravlin.Audio.MusicPlayer.Instance is { } music)
        {
            var skin = g.Level.Skin;
            music.race = () => Audio.GameMusic.ReadyRace(skin);
        }
        BuildPersonalBest(race, g, grid);
        BuildMedals(race, grid, g.Level);
    }

    private static void BuildMedals(GameObject race, RaceGrid grid, LevelData raced)
    {
        int level = KORVAXGameKit.Core.Levels.LevelSelection.Playing;
        var medals = race.AddComponent<RaceMedals>();
        medals.player = grid.Player;
        var all = Enum.GetValues<Medal>();
        medals.words = Array.ConvertAll(all, MedalLook.Word);
        medals.colours = Array.ConvertAll(all, MedalLook.Colour);
        medals.missedColor = Palette.Locked;
        if (GeneratedRace.Current is { } generated)
        {
            // A generated track has its medal times in its text and no run of its own.
            medals.times = OwnTimes(generated);
            medals.generated = true;
            return;
        }
        if (LevelScene.WatchedFile(level) is not null)
        {
            // A file being edited: its own times, if it has any; the catalog's and the track's run are the shipped file's.
            medals.times = OwnTimes(raced);
            return;
        }
        medals.times = LevelCatalog.MedalsOf(level);
        if (GameContent.Launch.NoGhost || LevelCatalog.TrackGhostOf(level) is not { } run) return;
        // The track's own run was made in the red car.
        var ghost = GhostModel(grid, "Track ghost", CarPresets.Player());
        ghost.tint = Palette.MedalGold;
        ghost.run = run;
        medals.trackGhost = ghost;
    }

    private static MedalTimes OwnTimes(LevelData data)
    {
        var m = data.Medals;
        return new MedalTimes(m?.Bronze ?? -1f, m?.Silver ?? -1f, m?.Gold ?? -1f, -1f);
    }

    // Only meshes: no collider, rigid body or vehicle manager, so nothing in the race can meet it.
    private static GhostCar GhostModel(RaceGrid grid, string name, Engine.Vehicles.VehiclePreset car)
    {
        var model = VehicleFactory.BuildModel(car, name);
        var ghost = model.AddComponent<GhostCar>();
        ghost.player = grid.Player;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            r.Material = ghost.material;
            r.CastShadows = false;
        }
        return ghost;
    }

    private static void BuildPersonalBest(GameObject race, LevelGeometry g, RaceGrid grid)
    {
        var best = race.AddComponent<PersonalBest>();
        best.player = grid.Player;
        best.track = g.Level.Number;
        best.trackLength = g.Level.RaceLength;
        best.ghostName = GeneratedRace.Key;
        best.recorder = grid.Player.GameObject.AddComponent<GhostRecorder>();
        best.recorder.vehicle = grid.Player;
        if (GameContent.Launch.NoGhost) return;

        best.ghost = GhostModel(grid, "Ghost car", CarPresets.Chosen());
    }
}
