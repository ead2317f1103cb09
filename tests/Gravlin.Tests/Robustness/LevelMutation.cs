namespace Gravlin.Tests.Robustness;

/// <summary>A shipped level file changed by a few steps, with the file name it is loaded under.</summary>
public sealed record LevelMutation(string File, string Description, byte[] Bytes)
{
    public LevelMutation Then(string step, byte[] bytes) => this with { Description = $"{Description}, then {step}", Bytes = bytes };

    public override string ToString() => $"{File}: {Description}";
}
