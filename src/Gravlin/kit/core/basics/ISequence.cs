namespace KORVAXGameKit;

/// <summary>A scripted sequence that can be started and stopped.</summary>
public interface ISequence
{
    void StartSequence();
    void StopSequence();
}
