using Engine.Cameras;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>
/// Makes a jump read on the chase camera: while the car is in the air the camera's height lags behind, so the car
/// rises in the view, and the view widens briefly as the car takes off. Reduced motion leaves both out.
/// </summary>
public class ChaseJumpFeel : Component, IUpdate
{
    public VirtualCamera? chase;
    public VehicleController? vehicle;

    /// <summary>Seconds the camera's height takes to settle while the car flies.</summary>
    public float airHeightDamping = 0.9f;

    /// <summary>Seconds after a landing over which the height catches up again.</summary>
    public float landingCatchUp = 0.5f;

    /// <summary>Seconds without a wheel on the ground before a hop counts as a jump.</summary>
    public float minAirTime = 0.12f;

    /// <summary>Metres per second the car must be doing for its take-off to widen the view.</summary>
    public float minTakeOffSpeed = 8f;

    /// <summary>Degrees the field of view widens at take-off.</summary>
    public float takeOffWidening = 8f;

    /// <summary>Seconds the widening takes to open, then to close again.</summary>
    public float wideningOpen = 0.15f;
    public float wideningClose = 0.9f;

    private float _air;
    private float _sinceLanding = float.MaxValue;
    private float _sinceTakeOff = float.MaxValue;
    private float _baseFov = -1f;
    private bool _jumping;

    /// <summary>Degrees the view is widened by this frame.</summary>
    public float Widening { get; private set; }

    public void Update()
    {
        if (chase == null || vehicle == null) return;
        float dt = Time.DeltaTime;
        bool flying = vehicle.GroundedWheelCount == 0 && vehicle.Enabled;
        _air = flying ? _air + dt : 0f;
        if (!_jumping && _air >= minAirTime)
        {
            _jumping = true;
            if (vehicle.Speed >= minTakeOffSpeed) _sinceTakeOff = _air;
        }
        else if (_jumping && !flying)
        {
            _jumping = false;
            _sinceLanding = 0f;
        }
        else if (!flying && _sinceLanding < float.MaxValue) _sinceLanding += dt;
        if (_sinceTakeOff < float.MaxValue) _sinceTakeOff += dt;

        bool calm = KORVAXGameKit.Core.Settings.SettingsFile.Current.ReducedMotion;
        if (calm) _sinceTakeOff = _sinceLanding = float.MaxValue;
        chase.HeightDamping = _jumping && !calm ? airHeightDamping
            : _sinceLanding < landingCatchUp ? MathUtil.Lerp(airHeightDamping, chase.PositionDamping, _sinceLanding / landingCatchUp)
            : -1f;
        Widen();
    }

    private void Widen()
    {
        float t = _sinceTakeOff;
        float share = t < wideningOpen ? MathUtil.SmoothStep(0f, 1f, t / MathF.Max(wideningOpen, 1e-3f))
            : t < wideningOpen + wideningClose ? 1f - MathUtil.SmoothStep(0f, 1f, (t - wideningOpen) / MathF.Max(wideningClose, 1e-3f))
            : 0f;
        float widening = takeOffWidening * share;
        if (widening == 0f && Widening == 0f)
        {
            _baseFov = chase!.FieldOfView;
            return;
        }
        if (_baseFov < 0f) _baseFov = chase!.FieldOfView;
        Widening = widening;
        chase!.FieldOfView = _baseFov + widening;
    }
}
