namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>
/// The race car's base tuning. Each garage car sets its own values from these; a rival runs at this top speed plus its
/// grid slot's offset (<c>GridBuilder.RivalSpeedOffsets</c>) and the level file's rival pace; the engine hum and the
/// level checks read the top speed.
/// </summary>
public static class CarTuning
{
    /// <summary>Metres per second the car reaches on flat ground; rivals run at this plus their pace offset.</summary>
    public const float TopSpeed = 20.5f;

    /// <summary>Engine pull at low speed, metres per second squared.</summary>
    public const float Acceleration = 8.5f;

    /// <summary>Full-lock angle of the steered wheels, degrees.</summary>
    public const float MaximumSteerAngle = 30f;

    /// <summary>How much slower than the player's car a rival runs when nothing else sets its pace.</summary>
    public const float RivalPaceOffset = -0.5f;
}
