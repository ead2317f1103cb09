using Engine.Vehicles;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos;

/// <summary>Feeds the screens demo's HUD from its car while the level runs, as the race's player car does, and completes
/// the level when the car reaches the end of the strip. Its clock runs on game time from the start tap to the arch.</summary>
public sealed class ScreensDemoHud : Component, IUpdate
{
    public VehicleController? car;
    public float startZ;
    public float finishZ = 300f;

    /// <summary>Share of the remaining angle the HUD wheel closes each frame.</summary>
    private const float WheelEase = 0.12f;

    private float _wheel;
    private float _clock;
    private bool _finished;

    public void Update()
    {
        var gm = GameManager.Instance;
        var ui = UIManager.Instance;
        if (car is null || gm == null || ui == null || !gm.IsLevelStarted) return;
        // A solo drive is always in first place.
        gm.SetScore(1);
        float z = car.Transform.Position.Z;
        float span = MathF.Max(1f, finishZ - startZ);
        ui.UpdateProgression(Math.Clamp((z - startZ) / span, 0f, 1f));
        ui.UpdateSpeed((int)MathF.Floor(car.Speed));
        ui.UpdatePedal(Input.GetMouseButton(0));
        _wheel += (-car.input.Steering * car.maximumSteerAngle - _wheel) * WheelEase;
        ui.UpdateSteeringWheel(_wheel);
        if (_finished) return;
        _clock += Time.DeltaTime;
        ui.UpdateRaceClock(_clock);
        if (z < finishZ) return;
        _finished = true;
        var level = LevelManager.Instance;
        if (level != null) level.NotifyLevelComplete();
    }
}
