namespace Engine.Effects;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere in a sphere, flying outwards.</summary>
    Sphere,
    /// <summary>From a point, in a cone around the object's up axis.</summary>
    Cone,
    /// <summary>Anywhere in a flat box (the object's X by Z), falling or drifting (confetti rain).</summary>
    Box,
}
