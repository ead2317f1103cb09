namespace KORVAXGameKit.Characters.Core;

/// <summary>The template characters' animation parameters, each named in the controller exactly as its value; the
/// walker has no use for <see cref="Bools.Slide"/>.</summary>
public static class CharacterAnimParams
{
    public enum Floats
    {
        NormalizedSpeed = 0,
        DanceType = 1,
    }

    public enum Triggers
    {
        Jump = 0,
        Dance = 1,
    }

    public enum Bools
    {
        IsGrounded = 0,
        IdleStart = 1,
        Slide = 2,
    }
}
