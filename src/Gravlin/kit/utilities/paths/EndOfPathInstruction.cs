namespace KORVAXGameKit.Utilities.Paths;

/// <summary>What follows the last node of a path: the first node again, or the way back.</summary>
public enum EndOfPathInstruction { Loop = 0, Reverse = 1 }
