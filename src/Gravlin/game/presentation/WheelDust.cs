using System.Numerics;
using Engine.Effects;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>Kicks up dust behind a car whose wheels roll on dirt (the stretches of track listed in <see cref="dirt"/>).</summary>
public sealed class WheelDust : Component, IUpdate
{
    public VehicleController? vehicle;
    public ParticleSystem? dust;

    /// <summary>Dirt stretches along the track as (start z, end z).</summary>
    public List<Vector2> dirt = new();

    /// <summary>Puffs per metre driven on dirt.</summary>
    public float puffsPerMetre = 1.6f;

    /// <summary>Below this speed, metres per second, the wheels raise no dust.</summary>
    public float minSpeed = 3f;

    private float _owed;

    public void Update()
    {
        if (vehicle == null || dust == null || !vehicle.Enabled) return;
        float speed = vehicle.Speed;
        if (speed < minSpeed || !OnDirt())
        {
            _owed = 0f;
            return;
        }
        _owed += speed * Time.DeltaTime * puffsPerMetre;
        int n = (int)_owed;
        if (n <= 0) return;
        _owed -= n;
        dust.Emit(n);
    }

    private bool OnDirt()
    {
        var wheels = vehicle!.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.IsGrounded) continue;
            float z = w.ContactPoint.Z;
            for (int k = 0; k < dirt.Count; k++)
                if (z >= dirt[k].X && z <= dirt[k].Y) return true;
        }
        return false;
    }
}
