namespace KORVAXGameKit.Core.Basics;

/// <summary>A component base for scripted sequences that reports whether it is running.</summary>
public abstract class Sequence : Component, ISequence
{
    public bool IsSequenceStarted { get; set; }

    public virtual void StartSequence() => IsSequenceStarted = true;

    public virtual void StopSequence() => IsSequenceStarted = false;
}
