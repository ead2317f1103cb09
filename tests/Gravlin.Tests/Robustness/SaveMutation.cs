namespace Gravlin.Tests.Robustness;

/// <summary>The bytes of a save file and how they were made from a good one, for the failure message.</summary>
public sealed record SaveMutation(string Description, byte[] Bytes)
{
    public SaveMutation Then(string step, byte[] bytes) => new($"{Description}, then {step}", bytes);

    public override string ToString() => $"{Description} ({Bytes.Length} bytes: {Convert.ToHexString(Bytes.AsSpan(0, Math.Min(Bytes.Length, 400)))})";
}
