using System.Numerics;
using Engine.Physics;

namespace Engine.Vehicles;

/// <summary>What keeps an arcade car on its wheels: contact with another car pushes it without tipping it, it keeps its
/// attitude in the air, and lying on its roof or side it scrapes to a stop.</summary>
public sealed class VehicleStability
{
    /// <summary>Radians per second of roll or pitch a car keeps while it touches another vehicle and just after: contact pushes and slows, it does not tip.</summary>
    public float contactTipRate = 0.8f;

    /// <summary>Metres per second a car touching another vehicle may rise at most: more than any ramp's take-off, far less than a pile-up's kick.</summary>
    public float contactRiseSpeed = 9f;

    /// <summary>Seconds after a touch from another vehicle during which <see cref="contactTipRate"/> and <see cref="contactRiseSpeed"/> still hold.</summary>
    public float contactCalmTime = 0.4f;

    /// <summary>Per second, how fast the roll and pitch rates die away while no wheel touches the ground.</summary>
    public float airSteadiness = 2.5f;

    /// <summary>Deceleration, metres per second squared, of a car sliding on its roof or side: the body scrapes to a stop.</summary>
    public float bodyScrape = 12f;

    /// <summary>Cosine of the tilt (about 70°) past which a car counts as lying on its side or roof.</summary>
    private const float LyingCosine = 0.34f;

    /// <summary>Metres below the centre within which a lying car's body touches the ground.</summary>
    private const float ScrapeReach = 1.6f;

    private float _calm;

    /// <summary>Another vehicle touches the car now.</summary>
    public void Touched() => _calm = contactCalmTime;

    /// <summary>Before the tyres act: holds the tipping in check after a touch, and steadies the body in the air.</summary>
    public void BeforeTyres(Transform car, Rigidbody rb, bool flying, float dt)
    {
        if (_calm > 0f)
        {
            _calm -= dt;
            var v = rb.Velocity;
            if (v.Y > contactRiseSpeed) rb.Velocity = v with { Y = contactRiseSpeed };
            SetTipRates(car, rb, MathF.Max(contactTipRate, 0f), 0f);
        }
        if (flying && airSteadiness > 0f) SetTipRates(car, rb, float.MaxValue, 1f - MathF.Exp(-airSteadiness * dt));
    }

    /// <summary>A car lying on its roof or side, its body on the ground, slows at <see cref="bodyScrape"/> along it.</summary>
    public void Scrape(Transform car, Rigidbody rb, bool wheelsDown, int groundMask, float dt)
    {
        var gravity = Engine.Physics.Physics.Gravity;
        if (bodyScrape <= 0f || wheelsDown || gravity.LengthSquared() < 1e-6f) return;
        var worldUp = -Vector3.Normalize(gravity);
        if (Vector3.Dot(car.Up, worldUp) > LyingCosine) return;
        if (!Engine.Physics.Physics.Raycast(car.Position, -worldUp, out _, ScrapeReach, groundMask, rb)) return;
        var v = rb.Velocity;
        var along = v - worldUp * Vector3.Dot(v, worldUp);
        float speed = along.Length();
        if (speed < 1e-3f) return;
        float loss = MathF.Min(speed, bodyScrape * dt);
        rb.AddForce(-along / speed * (loss * rb.Mass / dt));
    }

    /// <summary>Limits the body's roll and pitch rates to <paramref name="most"/> after taking a share away; its yaw is left alone.</summary>
    private static void SetTipRates(Transform car, Rigidbody rb, float most, float shrink)
    {
        var w = rb.AngularVelocity;
        Vector3 f = car.Forward, r = car.Right, u = car.Up;
        float roll = Vector3.Dot(w, f), pitch = Vector3.Dot(w, r);
        float keep = 1f - MathUtil.Clamp01(shrink);
        float newRoll = Math.Clamp(roll * keep, -most, most), newPitch = Math.Clamp(pitch * keep, -most, most);
        if (newRoll == roll && newPitch == pitch) return;
        rb.AngularVelocity = f * newRoll + r * newPitch + u * Vector3.Dot(w, u);
    }
}
