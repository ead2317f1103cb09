/*
 * Supplies the scene pieces shared by the race tests. The two probe classes expose protected steps
 * of the managers, so a test can run a single check without waiting for the frame loop.
 * RaceFixture creates managers, ground and cars; its methods make game objects and are called from
 * inside TestWorld.Build.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Physics;
using Engine.Vehicles;
using KORVAXGameKit.Core.Feedbacks;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Race;

/// <summary>A rival's manager with its protected steps opened up and its respawns counted.</summary>
public sealed class ProbeManager : IAManager
{
    public int respawns;

    public void Inactivity() => CheckInactivity();
    public void FlipCheck() => CheckFlipOver();

    /// <summary>
    /// Counts the call before handing it on, so the respawn still takes place as usual.
    /// </summary>
    protected override void RespawnVehicle(Transform? transform)
    {
        respawns++;
        base.RespawnVehicle(transform);
    }
}

/// <summary>The player's manager with its per-frame reports callable one at a time.</summary>
public sealed class ProbePlayer : PlayerManager
{
    public void Actions() => CheckActions();
    public void Progression() => CheckProgression();
    public void SpeedReport() => CheckSpeed();
    public void Inputs() => CheckInputs();
    public void Steering() => CheckSteering();
}

/// <summary>Small race scenes: flat ground, a game manager and level manager, cars from the vehicle package.</summary>
public static class RaceFixture
{
    /// <summary>
    /// All three managers share one game object. The game UI is built after them, and only on
    /// request.
    /// </summary>
    public static GameManager Managers(bool withHud = false)
    {
        var go = new GameObject("Managers");
        var gm = go.AddComponent<GameManager>();
        go.AddComponent<LevelManager>();
        go.AddComponent<HapticManager>();
        if (withHud) Com.DefaultCompany.Gravlin.Gravlin.Content.UI.GameUiBuilder.Build();
        return gm;
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, so its top face lies at y 0. It reaches 100 m to
    /// each side and 200 m along z both ways.
    /// </summary>
    public static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 400f);
    }

    /// <summary>
    /// Every car gets the player's preset whatever T is, so a rival made here has the same tuning
    /// as the player. Without a provider a plain InputProvider is attached, which a test may
    /// replace afterwards.
    /// </summary>
    public static T Car<T>(Vector3 at, InputProvider? provider = null) where T : VehicleManager, new()
    {
        var car = VehicleFactory.Build(CarPresets.Player(), typeof(T).Name, at);
        var m = car.GameObject.AddComponent<T>();
        m.vehicleController = car;
        m.vehicleProvider = provider ?? car.GameObject.AddComponent<InputProvider>();
        m.vehicleTrigger = car.GameObject.AddComponent<VehicleTrigger>();
        return m;
    }
}
