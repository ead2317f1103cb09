namespace KORVAXGameKit.Core.Basics;

/// <summary>A scripted sequence that can be started and stopped.</summary>
public interface ISequence
{
    void StartSequence();
    void StopSequence();
}
