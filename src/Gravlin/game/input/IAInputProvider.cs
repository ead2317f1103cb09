using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Inputs;

/// <summary>
/// The rivals' driver: steers to face down the road (along its bends) and eases off the throttle the more it is turned away. Like a
/// person it reacts to the start a moment late and now and then makes a mistake: it lifts off the throttle, or drifts
/// off its line before it corrects.
/// </summary>
public class IAInputProvider : InputProvider, IUpdate
{
    public Vector3 dir;
    public float minThrottle = 0.5f;
    public Transform? body;

    /// <summary>The road the rival follows; none: straight down +z.</summary>
    public RoadLine? road;

    /// <summary>Seconds after the start before the rival opens the throttle.</summary>
    public float startDelay;

    /// <summary>Mistakes per minute on average (0: a flawless driver).</summary>
    public float mistakesPerMinute;

    /// <summary>How long a mistake lasts, seconds, on average.</summary>
    public float mistakeLength = 1.2f;

    /// <summary>Throttle while the rival has lifted off.</summary>
    public float liftThrottle;

    /// <summary>Steering added while the rival drifts off its line.</summary>
    public float driftSteer = 0.14f;

    private float _driving = -1f;
    private float _untilMistake = -1f;
    private float _mistakeLeft;
    private float _drift;

    /// <summary>Whether a mistake is under way.</summary>
    public bool IsMistaken => _mistakeLeft > 0f;

    /// <summary>Seconds driven since the start, −1 before the race asked for a throttle.</summary>
    public float Driving => _driving;

    /// <summary>The rival's lane and spacing; none: it drives on its heading alone.</summary>
    public LaneKeeper? lanes;

    public void Update()
    {
        if (body != null) dir = body.InverseTransformDirection(road?.Toward(body.Position) ?? Vector3.UnitZ);
        if (_driving < 0f) return;
        float dt = Time.DeltaTime;
        _driving += dt;
        if (_mistakeLeft > 0f)
        {
            _mistakeLeft -= dt;
            return;
        }
        if (mistakesPerMinute <= 0f || _driving < startDelay) return;
        if (_untilMistake < 0f) _untilMistake = NextGap();
        _untilMistake -= dt;
        if (_untilMistake > 0f) return;
        _mistakeLeft = mistakeLength * GameRandom.Range(0.6f, 1.4f);
        // Half the mistakes are a lift off the throttle, half a drift to one side.
        _drift = GameRandom.Value < 0.5f ? 0f : GameRandom.Value < 0.5f ? -driftSteer : driftSteer;
        _untilMistake = NextGap();
    }

    private float NextGap() => 60f / mistakesPerMinute * GameRandom.Range(0.4f, 1.6f);

    public override float Throttle()
    {
        if (_driving < 0f) _driving = 0f;
        if (_driving < startDelay) return 0f;
        float throttle = MathF.Max(minThrottle, dir.Z * (lanes != null ? lanes.ThrottleShare : 1f));
        return IsMistaken && _drift == 0f ? MathF.Min(throttle, liftThrottle) : throttle;
    }

    public override float Steering() => dir.X + (lanes != null ? lanes.Steer : 0f) + (IsMistaken ? _drift : 0f);
}
