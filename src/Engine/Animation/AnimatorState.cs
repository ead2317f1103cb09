namespace Engine.Animation;

/// <summary>A named state of an animator: a clip length, its behaviours and its timed animation events.</summary>
public sealed class AnimatorState(string name, float length = 1f, bool loop = true)
{
    public string Name { get; } = name;

    /// <summary>Seconds of one play of the state's motion.</summary>
    public float Length { get; set; } = MathF.Max(0.01f, length);

    public bool Loop { get; set; } = loop;

    public List<StateMachineBehaviour> Behaviours { get; } = new();

    /// <summary>Calls at a normalised time (0..1) of each play.</summary>
    public List<(float NormalizedTime, Action Callback)> Events { get; } = new();

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, Action callback)
    {
        Events.Add((normalizedTime, callback));
        return this;
    }

    public override string ToString() => Name;
}
