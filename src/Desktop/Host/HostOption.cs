namespace Desktop.Host;

/// <summary>One command-line option: its name, the value it takes (none for a switch), what it does, and how it sets the options.</summary>
public sealed record HostOption(string Name, string? Value, string Help, Action<HostOptions, string> Apply)
{
    /// <summary>The name with its value placeholder, as the help and the README show it.</summary>
    public string Synopsis => Value is null ? Name : $"{Name} {Value}";
}
