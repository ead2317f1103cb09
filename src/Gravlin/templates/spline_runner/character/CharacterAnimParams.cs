namespace SplineRunnerTemplate.Characters;

/// <summary>The runner's animation parameters; each is named in the controller exactly as its value.</summary>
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
