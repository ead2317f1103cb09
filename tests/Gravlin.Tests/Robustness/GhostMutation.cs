namespace Gravlin.Tests.Robustness;

/// <summary>The bytes of a ghost file and how they were made from a good one, for the failure message.</summary>
public sealed record GhostMutation(string Description, byte[] Bytes)
{
    public override string ToString() => $"{Description} ({Bytes.Length} bytes)";
}
