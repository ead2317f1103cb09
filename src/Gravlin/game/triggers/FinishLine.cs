using Engine.Effects;
using Engine.Physics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Triggers;

/// <summary>The race's finish line: holds the win point and launches the confetti whenever a vehicle crosses.</summary>
public class FinishLine : Component
{
    public List<ParticleSystem> confetties = new();
    public string TriggerTag = "Vehicle";
    public Transform? winPoint;

    public Transform? WinPoint => winPoint;

    // A car crosses with its body and its sensor: the confetti goes off once per car.
    [NonCloned] private readonly OverlapCounter _overlaps = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (!string.Equals(other.GameObject.Tag, TriggerTag, StringComparison.Ordinal)) return;
        if (!_overlaps.Enter(other)) return;
        foreach (var c in confetties)
            if (c != null) c.Play();
    }

    public override void OnTriggerStay(Collider other) => _overlaps.Stay(other);

    public override void OnTriggerExit(Collider other) => _overlaps.Exit(other);
}
