using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Engine.Physics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Triggers;

/// <summary>Turns the start of a trigger overlap with another object into one of five events, by that object's tag.</summary>
public class VehicleTrigger : Component
{
    public string finishLineTag = "FinishLine";
    public string checkPointTag = "CheckPoint";
    public string deathZoneTag = "DeathZone";
    public string vehicleTag = "Vehicle";
    public string wallTag = "Wall";

    public event VehicleTriggerEventHandler? OnWinTrigger;
    public event VehicleTriggerEventHandler? OnCheckpointTrigger;
    public event VehicleTriggerEventHandler? OnDeathZoneTrigger;
    public event VehicleTriggerEventHandler? OnVehicleCollision;
    public event VehicleTriggerEventHandler? OnWallCollision;

    // A car reports through its body and its sensor: an object is relayed once per entry, not once per collider pair.
    [NonCloned] private readonly OverlapCounter _overlaps = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (_overlaps.Enter(other)) Relay(other.GameObject);
    }

    public override void OnTriggerStay(Collider other) => _overlaps.Stay(other);

    public override void OnTriggerExit(Collider other) => _overlaps.Exit(other);

    /// <summary>Raises the event that <paramref name="other"/>'s tag names; the first matching tag wins.</summary>
    public void Relay(GameObject other)
    {
        string tag = other.Tag;
        if (string.Equals(tag, finishLineTag, StringComparison.Ordinal))
        {
            // Without subscribers the component is not even looked up.
            if (OnWinTrigger is { } win) win(other.GetComponent<FinishLine>()?.winPoint);
        }
        else if (string.Equals(tag, checkPointTag, StringComparison.Ordinal))
        {
            if (OnCheckpointTrigger is { } checkpoint) checkpoint(other.GetComponent<CheckPoint>()?.respawnPoint);
        }
        else if (string.Equals(tag, deathZoneTag, StringComparison.Ordinal)) OnDeathZoneTrigger?.Invoke(null);
        else if (string.Equals(tag, vehicleTag, StringComparison.Ordinal)) OnVehicleCollision?.Invoke(null);
        else if (string.Equals(tag, wallTag, StringComparison.Ordinal)) OnWallCollision?.Invoke(null);
    }
}
