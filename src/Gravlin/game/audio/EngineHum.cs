using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Audio;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Audio;

/// <summary>
/// The car's engine: a looping hum whose pitch and loudness follow the speed and the throttle, eased so they never
/// jump. It sounds while the car is racing (controller on, body free) and fades out when the race is over for it.
/// </summary>
public class EngineHum : Component, IUpdate
{
    /// <summary>Pitch changes smaller than this are not sent to the source, so a steady car sends nothing.</summary>
    public const float PitchStep = 0.002f;

    public VehicleController? vehicleController;
    public AudioSource? hum;
    public AudioClip? clip;
    public float minPitch = 0.75f;
    public float maxPitch = 1.9f;
    /// <summary>The speed, in metres per second, at which the pitch reaches its top (before the throttle lift): the car's own top speed.</summary>
    public float topSpeed = CarTuning.TopSpeed;
    /// <summary>Pitch added at full throttle: the engine revs up before the car picks up speed.</summary>
    public float throttleLift = 0.12f;
    public float idleVolume = 0.18f;
    public float fullVolume = 0.45f;
    /// <summary>How fast pitch and volume close on their targets, per second.</summary>
    public float response = 6f;

    private float _pitch, _volume;

    public float CurrentPitch => _pitch;
    public float CurrentVolume => _volume;

    public override void Awake()
    {
        vehicleController ??= GetComponent<VehicleController>();
        hum ??= GetComponent<AudioSource>();
        _pitch = minPitch;
    }

    /// <summary>The pitch the hum heads for at a speed and throttle, within [minPitch, maxPitch].</summary>
    public float TargetPitch(float speed, float throttle)
    {
        float speed01 = topSpeed > 0f ? MathUtil.Clamp01(speed / topSpeed) : 0f;
        float p = minPitch + (maxPitch - minPitch) * speed01 + throttleLift * MathUtil.Clamp01(MathF.Abs(throttle));
        return Math.Clamp(p, minPitch, maxPitch);
    }

    /// <summary>The loudness the hum heads for: idle when still, fuller with speed or a pressed pedal.</summary>
    public float TargetVolume(float speed, float throttle)
    {
        float speed01 = topSpeed > 0f ? MathUtil.Clamp01(speed / topSpeed) : 0f;
        float drive = MathF.Max(speed01, 0.6f * MathUtil.Clamp01(MathF.Abs(throttle)));
        return idleVolume + (fullVolume - idleVolume) * drive;
    }

    public void Update()
    {
        if (hum is null) return;
        var car = vehicleController;
        bool racing = car is not null && car.Enabled && car.VehicleRigidbody is { IsKinematic: false } && Time.TimeScale > 0f;
        float speed = car?.Speed ?? 0f;
        float throttle = car?.input.Throttle ?? 0f;
        float targetPitch = racing ? TargetPitch(speed, throttle) : minPitch;
        float targetVolume = racing ? TargetVolume(speed, throttle) : 0f;

        // Real time, so a paused game still fades the hum out.
        float k = 1f - MathF.Exp(-response * Time.UnscaledDeltaTime);
        _pitch += (targetPitch - _pitch) * k;
        _volume += (targetVolume - _volume) * k;

        if (!hum.IsPlaying)
        {
            if (!racing) return;
            hum.Clip = clip ?? hum.Clip;
            hum.Loop = true;
            hum.Volume = _volume;
            hum.Pitch = _pitch;
            hum.Play();
            return;
        }
        if (!racing && _volume < 0.005f)
        {
            hum.Stop();
            _volume = 0f;
            return;
        }
        if (MathF.Abs(hum.Pitch - _pitch) >= PitchStep) hum.Pitch = _pitch;
        if (MathF.Abs(hum.Volume - _volume) >= PitchStep) hum.Volume = _volume;
    }
}
