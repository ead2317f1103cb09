using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Physics;
using Engine.Tweening;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

/// <summary>
/// Runs one vehicle of the race: frozen before the start, driven by its input provider with stall and flip-over
/// recovery while racing, and gliding onto the win point after the finish line.
/// </summary>
public class VehicleManager : Component, IUpdate
{
    /// <summary>Below this speed, in metres per second, the vehicle counts as stalled.</summary>
    public const float StallSpeed = 0.1f;

    /// <summary>Tilt in degrees under which a recovering vehicle clears its flip timers at once.</summary>
    public const float UprightAngle = 45f;

    /// <summary>Degrees between the car's heading and the road's beyond which it faces the wrong way.</summary>
    public const float WrongWayAngle = 110f;

    /// <summary>Seconds a car may face the wrong way before it is put back as a stalled car would be.</summary>
    public const float WrongWayTime = 1.5f;

    /// <summary>Seconds of facing the wrong way after which the player is told so: a quick spin passes unremarked.</summary>
    public const float WrongWayNotice = 0.3f;

    /// <summary>Seconds after a respawn during which no recovery rule (stall, flip, wrong way) puts the car back again.</summary>
    public const float RecoveryPause = 1f;

    public VehicleController? vehicleController;
    public InputProvider? vehicleProvider;
    public VehicleTrigger? vehicleTrigger;
    public float randomRangeREspawn = 5f;
    public float winTime = 2f;
    public VehicleInput? vehicleInput;
    public FlipOverModule? flipOverModule;
    public Action? DoAction;
    public Vector3 respawnPosition;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float elpasedTime;
    public float _timeAfterRecovery;
    public float _timeSinceFlip;
    public float _vehicleAngle;
    public int wheelsOnGround;
    public bool isInAir;
    public bool isLanding;
    public float inactivityTreshold = 2f;

    /// <summary>The road a respawned car is put back on; without one it goes to the respawn point as it is.</summary>
    public RespawnArea? respawnArea;

    private bool IsInactive;
    private float enterInactivityTime;

    private Action? _void, _game, _win;
    private float _raceStart = -1f;
    private int _respawnFrame = -1;
    private float _respawnedAt = float.NegativeInfinity;
    private float _wrongWayFor;

    /// <summary>Game time at which the vehicle crossed the finish line; −1 until then.</summary>
    public float CrossedLineAt { get; private set; } = -1f;

    /// <summary>Seconds of game time from the start of the race to crossing the finish line; −1 until then.</summary>
    public float FinishTime => CrossedLineAt >= 0f && _raceStart >= 0f ? CrossedLineAt - _raceStart : -1f;

    /// <summary>Game time at which the race started for this vehicle; −1 before.</summary>
    public float RaceStartedAt => _raceStart;

    /// <summary>The race clock: game seconds since the start, held at the finish line; 0 before the start.</summary>
    public float RaceTime => _raceStart < 0f ? 0f : CrossedLineAt >= 0f ? CrossedLineAt - _raceStart : Time.GameTime - _raceStart;

    public bool IsStalled => IsInactive;

    /// <summary>How many times the car was put back in this race.</summary>
    public int Respawns { get; private set; }

    /// <summary>Seconds the car has been facing the wrong way, 0 when it faces down the road.</summary>
    public float WrongWayFor => _wrongWayFor;

    /// <summary>The car has faced the wrong way long enough to be told so.</summary>
    public bool IsWrongWay => _wrongWayFor >= WrongWayNotice;

    public float EnterInactivityTime => enterInactivityTime;

    public override void Start()
    {
        SetModeVoid();
        var gm = SplineRunnerTemplate.GameManager.Instance;
        if (gm != null) gm.OnGameStart += SetModeGame;
        if (vehicleTrigger != null)
        {
            vehicleTrigger.OnCheckpointTrigger += UpdateCheckPoint;
            vehicleTrigger.OnWinTrigger += SetModeWin;
            vehicleTrigger.OnDeathZoneTrigger += RespawnVehicle;
        }
        // A level scene built after the game started (no start screen to wait on) missed the event.
        if (gm != null && gm.IsLevelStarted) SetModeGame();
    }

    public void Update() => DoAction?.Invoke();

    protected virtual void InitModules()
    {
        if (vehicleController is null) return;
        foreach (var m in vehicleController.moduleManager.modules)
        {
            if (m is FlipOverModule f)
            {
                flipOverModule = f;
                return;
            }
        }
    }

    protected virtual void UpdateCheckPoint(Transform? checkPoint)
    {
        if (checkPoint != null) respawnPosition = checkPoint.Position;
    }

    public virtual void SetModeVoid()
    {
        var rb = Body;
        if (rb is not null) rb.IsKinematic = true;
        DoAction = _void ??= DoActionVoid;
    }

    protected virtual void DoActionVoid() { }

    public virtual void SetModeGame()
    {
        var rb = Body;
        if (rb is not null) rb.UseGravity = true;
        InitModules();
        respawnPosition = Transform.Position;
        _raceStart = Time.GameTime;
        if (vehicleController is not null)
        {
            vehicleInput = vehicleController.input;
            vehicleController.brakes.brakeOffThrottle = false;
        }
        DoAction = _game ??= DoActionGame;
        // Made now, as the race starts: crossing the line mid-race must not allocate the win step.
        _win ??= DoActionWin;
    }

    protected virtual void DoActionGame()
    {
        FollowRoad();
        CheckInactivity();
        CheckInputs();
        CheckFlipOver();
        CheckWrongWay();
    }

    public virtual void SetModeWin(Transform? targetPosition)
    {
        if (vehicleProvider is not null) vehicleProvider.Enabled = false;
        if (CrossedLineAt < 0f) CrossedLineAt = Time.GameTime;
        var p = Transform.Position;
        startPosition = p;
        // A finish line without a win point ends the glide where the vehicle crossed.
        float z = targetPosition != null ? targetPosition.Position.Z : p.Z;
        // The glide keeps its place across the road, wherever a bend takes the road's centre.
        var line = respawnArea?.Line;
        float x = line is null ? p.X : line.WorldX(line.Lateral(p), z);
        endPosition = new Vector3(x, startPosition.Y, z);
        DoAction = _win ??= DoActionWin;
    }

    protected virtual void DoActionWin()
    {
        if (elpasedTime >= winTime)
        {
            VehicleWin();
        }
        else
        {
            elpasedTime += Time.DeltaTime;
            endPosition.Y = Transform.Position.Y;
            float t = winTime > 0f ? MathUtil.Clamp01(elpasedTime / winTime) : 1f;
            MoveTo(startPosition + (endPosition - startPosition) * t);
        }
        var to = endPosition - Transform.Position;
        if (to.LengthSquared() > 1e-8f) TurnTo(MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY));
    }

    protected virtual void CheckInputs()
    {
        if (vehicleProvider is null || vehicleInput is null) return;
        vehicleInput.Throttle = vehicleProvider.Throttle();
        vehicleInput.Steering = vehicleProvider.Steering();
    }

    protected virtual void CheckFlipOver()
    {
        if (vehicleController is null) return;
        var up = -Vector3.Normalize(Physics.Gravity);
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(Transform.Up), up), -1f, 1f);
        _vehicleAngle = MathF.Acos(cos) * MathUtil.Rad2Deg;
        var wheels = vehicleController.Wheels;
        wheelsOnGround = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsGrounded) wheelsOnGround++;
        var module = flipOverModule;
        if (module is null) return;
        // The flip timers add one physics step a frame, tuned at 60 frames a second (1.2 s of timer in 1 s);
        // scaled by the frame time they time a flip the same at any frame rate, and stand still while paused.
        float dt = vehicleController.fixedDeltaTime * FrameTuned.Scale;
        if (vehicleController.Speed < module.maxDetectionSpeed && _vehicleAngle > module.allowedAngle && wheels.Count * 0.5f >= wheelsOnGround)
        {
            _timeSinceFlip += dt;
            if (_timeSinceFlip > module.timeout)
            {
                module.flippedOver = true;
                Recover();
            }
            return;
        }
        _timeAfterRecovery += dt;
        if (_timeAfterRecovery > 1f || _vehicleAngle < UprightAngle)
        {
            module.flippedOver = false;
            _timeAfterRecovery = 0f;
            _timeSinceFlip = 0f;
        }
    }

    protected virtual void RespawnVehicle(Transform? transform)
    {
        _ = transform;
        // A car that falls into two death zones at once (where two pieces meet) is put back once.
        if (_respawnFrame == Time.FrameCount && Time.FrameCount > 0) return;
        _respawnFrame = Time.FrameCount;
        var simulated = vehicleController?.SimulatedBody;
        if (simulated is not null) simulated.UseGravity = false;
        if (vehicleInput is not null && vehicleProvider is not null) vehicleInput.Brakes = vehicleProvider.Brakes();
        respawnPosition.X += GameRandom.Range(-randomRangeREspawn, randomRangeREspawn);
        var at = respawnPosition;
        var facing = Quaternion.Identity;
        if (respawnArea is not null)
        {
            // The offsets still add up, but never past the road's edge; the car lands clear of the others, on its wheels.
            respawnPosition.X = respawnArea.KeepInside(respawnPosition);
            (at, facing) = respawnArea.Place(respawnPosition, this);
        }
        MoveTo(at);
        var rb = Body;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            // A spin kept from the crash would tip the car over again as it lands.
            rb.AngularVelocity = Vector3.Zero;
        }
        TurnTo(facing);
        if (simulated is not null) simulated.UseGravity = true;
        Respawns++;
        ResetRecovery();
    }

    /// <summary>A recovery rule puts the car back, unless it was put back a moment ago: one respawn, never two in a row.</summary>
    private void Recover()
    {
        if (Time.GameTime - _respawnedAt < RecoveryPause) return;
        RespawnVehicle(null);
    }

    /// <summary>The car stands somewhere new: every recovery clock starts again from there.</summary>
    private void ResetRecovery()
    {
        _respawnedAt = Time.GameTime;
        IsInactive = false;
        enterInactivityTime = float.MaxValue;
        _timeSinceFlip = 0f;
        _timeAfterRecovery = 0f;
        _wrongWayFor = 0f;
        vehicleController?.walls.Reset();
    }

    /// <summary>A car that faces back up the road for a while is put back as a stalled car would be.</summary>
    private void CheckWrongWay()
    {
        var line = respawnArea?.Line;
        if (line is null)
        {
            _wrongWayFor = 0f;
            return;
        }
        var forward = Transform.Forward;
        var road = line.Forward(Transform.Position.Z);
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        // Pointing straight up or down (mid-flip) is no heading at all.
        float cos = flat < 0.3f ? 1f : (forward.X * road.X + forward.Z * road.Z) / flat;
        if (cos >= MathF.Cos(WrongWayAngle * MathUtil.Deg2Rad))
        {
            _wrongWayFor = 0f;
            return;
        }
        _wrongWayFor += Time.DeltaTime;
        if (_wrongWayFor >= WrongWayTime) Recover();
    }

    protected virtual void VehicleWin()
    {
        if (vehicleController is not null) vehicleController.Enabled = false;
        var rb = Body;
        if (rb is not null) Tweens.To(() => rb.Velocity, v => rb.Velocity = v, Vector3.Zero, 1f, rb);
        SetModeVoid();
    }

    protected virtual void VehicleDeath()
    {
        if (vehicleController is not null) vehicleController.Enabled = false;
        SetModeVoid();
    }

    protected virtual void CheckInactivity()
    {
        float speed = vehicleController?.Speed ?? 0f;
        if (speed < StallSpeed)
        {
            if (!IsInactive)
            {
                IsInactive = true;
                enterInactivityTime = Time.GameTime;
            }
            if (Time.GameTime - enterInactivityTime >= inactivityTreshold)
            {
                Recover();
                IsInactive = false;
            }
        }
        else if (IsInactive)
        {
            IsInactive = false;
            enterInactivityTime = float.MaxValue;
        }
    }

    /// <summary>The steering's straightening assist straightens along the road, not along +z, and stands back in its bends.</summary>
    private void FollowRoad()
    {
        var line = respawnArea?.Line;
        if (line is null || vehicleController is null) return;
        float z = Transform.Position.Z;
        vehicleController.steering.roadDirection = line.Forward(z);
        vehicleController.steering.roadTurn = (line.Heading(z + RoadLine.AimAhead) - line.Heading(z)) * MathUtil.Rad2Deg;
    }

    /// <summary>The vehicle's speed in metres per second as its controller measures it.</summary>
    protected float Speed => vehicleController?.Speed ?? 0f;

    private Rigidbody? Body => vehicleController?.VehicleRigidbody;

    private void MoveTo(Vector3 p)
    {
        var rb = Body;
        if (rb is not null) rb.Position = p;
        else Transform.Position = p;
        respawnArea?.Order.Moved();
    }

    private void TurnTo(Quaternion q)
    {
        var rb = Body;
        if (rb is not null) rb.Rotation = q;
        else Transform.Rotation = q;
    }
}
