using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Cameras;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Cameras;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The race's virtual cameras: the intro's start camera, the chase camera, the win, end and out cameras.</summary>
public static class RaceCameras
{
    public static void Build(LevelGeometry g, PlayerManager player, FinishLine finish)
    {
        var level = g.Level;
        var rig = new GameObject("Cameras");
        var car = player.Transform;

        // Low, at the front right of the grid, looking back at the cars.
        float gridZ = level.Start.Z - LevelStartGrid.FirstRowBack;
        float backZ = level.Start.LastRowZ(level.CarCount);
        var gridCentre = Point(rig, "Grid centre", g.OnRoad(-1f, 0.7f, (gridZ + backZ) * 0.5f) with { Y = g.Profile.Height(gridZ) + 0.7f });
        var start = Camera(rig, "VCam start");
        // Inside the wall, just over its top, so the wall does not fill the foreground.
        float camZ = gridZ + 9f;
        start.Transform.Position = g.OnRoad(level.HalfWidth - 1.2f, 1.7f, camZ);
        start.LookAt = gridCentre;
        start.PositionDamping = 0f;

        var main = Camera(rig, "VCam main");
        main.Follow = car;
        main.LookAt = car;
        main.Binding = CameraBinding.Chase;
        main.FollowOffset = new Vector3(0f, 4.5f, -8f);
        main.LookAhead = 6f;
        main.PositionDamping = 0.25f;
        main.LookDamping = 0.12f;
        main.PitchFollow = 0.4f;
        var jumps = rig.AddComponent<ChaseJumpFeel>();
        jumps.chase = main;
        jumps.vehicle = player.vehicleController;
        var lean = rig.AddComponent<ChaseBendLean>();
        lean.chase = main;
        lean.car = car;
        lean.road = g.Line;

        // Swings round in front of the gliding car.
        var win = Camera(rig, "VCam win");
        win.Follow = car;
        win.LookAt = car;
        win.Binding = CameraBinding.World;
        // Ahead and a little to the side, over the road: clear of the arch's posts and the confetti cannons beside
        // the track, far enough that the car and the arch behind it fit the portrait view.
        win.FollowOffset = new Vector3(1.5f, 3.2f, 10f);
        win.LookAtOffset = new Vector3(0f, 0.6f, 0f);
        win.PositionDamping = 0.2f;
        // A cut, not a blend: turning from the chase view round to the front would swing the lens past the arch's post and a cannon.
        win.BlendIn = CameraBlend.Cut;

        // A wide shot of the finish with its confetti.
        var f = g.Finish;
        var end = Camera(rig, "VCam end");
        // Far enough down the road that the whole arch, the cannons' confetti and the cars stopped on the win point fit.
        float endZ = f.Z + 36f;
        end.Transform.Position = g.OnRoad(level.HalfWidth - 1f, 8f, endZ);
        end.LookAt = Point(rig, "Finish view", g.OnRoad(0f, 3.5f, f.Z + 4f) with { Y = g.Profile.Height(f.Z) + 3.5f });
        end.PositionDamping = 0f;
        end.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 1f);

        var death = Camera(rig, "VCam out");
        death.Follow = car;
        death.LookAt = car;
        death.FollowOffset = new Vector3(0f, 12f, -6f);

        player.vCamMain = main;
        player.vWinCamera = win;
        player.vEndCamera = end;
        player.vCamDeath = death;
        var intro = rig.AddComponent<SplineRunnerTemplate.SequenceStart>();
        intro.vCamStart = start;
        intro.vCamMain = main;
        _ = finish;

        var floor = Floor(g);
        foreach (var v in new[] { start, main, win, end, death }) v.Floor = floor;
        foreach (var v in new[] { main, win, end, death }) v.GameObject.SetActive(false);
    }

    /// <summary>Gives every virtual camera the floor of a rebuilt track, and the chase camera's lean its road.</summary>
    public static void Refloor(LevelGeometry g)
    {
        var floor = Floor(g);
        foreach (var v in EngineObject.FindObjectsByType<VirtualCamera>(includeInactive: true)) v.Floor = floor;
        foreach (var lean in EngineObject.FindObjectsByType<ChaseBendLean>()) lean.road = g.Line;
    }

    /// <summary>The height of what a camera must stay above: the road and its ramps between the walls, the land beyond.</summary>
    private static Func<Vector3, float> Floor(LevelGeometry g)
    {
        var profile = g.Profile;
        var terrain = g.Terrain;
        var bend = g.Bend;
        // Only what the floor needs is kept, not the whole geometry with its collider meshes.
        float half = g.Level.HalfWidth;
        float edge = half + WallBuilder.Thickness;
        float wall = g.Level.WallHeight;
        return p =>
        {
            // Heights are kept along the straight track: read them at the point's offset across the road.
            float x = bend.Lateral(p);
            float ground = terrain.Height(x, p.Z);
            if (MathF.Abs(x) <= edge && profile.TrySurfaceHeight(MathF.Min(MathF.Abs(x), half) * MathF.Sign(x), p.Z, out float road))
                ground = MathF.Max(ground, MathF.Abs(x) > edge - WallBuilder.Thickness - 0.5f ? road + wall : road);
            return ground + bend.Lean(x, p.Z);
        };
    }

    private static VirtualCamera Camera(GameObject rig, string name)
    {
        var go = new GameObject(name, rig.Transform);
        var v = go.AddComponent<VirtualCamera>();
        v.FieldOfView = 60f;
        return v;
    }

    private static Transform Point(GameObject rig, string name, Vector3 at)
    {
        var go = new GameObject(name, rig.Transform);
        go.Transform.Position = at;
        return go.Transform;
    }
}
