using System.Numerics;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos;

/// <summary>Feeds the demo car from its input provider each frame and puts it back at the start after a fall or a long flip.</summary>
public sealed class DemoDriveLink : Component, IUpdate
{
    public VehicleController? vehicle;
    public InputProvider? provider;
    public Vector3 startPosition;
    public float flipTimeout = 2f;
    public float fallHeight = -10f;

    /// <summary>In a scene with the game flow the car stays parked until the level starts and again once it ends.</summary>
    public bool waitsForLevel;

    private float _flippedFor;

    public void Update()
    {
        if (vehicle is null || provider is null) return;
        bool parked = waitsForLevel && !LevelRunning;
        vehicle.input.Throttle = parked ? 0f : provider.Throttle();
        vehicle.input.Steering = parked ? 0f : provider.Steering();
        vehicle.input.Brakes = parked ? 1f : provider.Brakes();

        var t = vehicle.Transform;
        bool flipped = t.Up.Y < 0.3f && vehicle.Speed < 1.5f;
        _flippedFor = flipped ? _flippedFor + Time.DeltaTime : 0f;
        if (_flippedFor > flipTimeout || t.Position.Y < fallHeight) PutBack();
    }

    private static bool LevelRunning => SplineRunnerTemplate.GameManager.Instance is { } gm && gm != null && gm.IsLevelStarted;

    private void PutBack()
    {
        _flippedFor = 0f;
        var rb = vehicle!.VehicleRigidbody;
        vehicle.Transform.SetPositionAndRotation(startPosition, Quaternion.Identity);
        if (rb is null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }
}
