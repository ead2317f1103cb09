namespace Engine.Inputs;

/// <summary>Fills the frame's raw input: the desktop host from the window, tests from a script.</summary>
public interface IInputSource
{
    void Fill(RawInput input);
}
