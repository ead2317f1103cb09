namespace Desktop.Tests;

/// <summary>
/// The window tests that drive a race with real input in real time: a starved window runs fewer frames in the same
/// seconds, so they share the machine with at most one other of their kind. Each collection runs its classes one at a
/// time, beside every other test class.
/// </summary>
public static class WindowPlay
{
    public const string First = "Window play, first lane";
    public const string Second = "Window play, second lane";
}
