namespace Desktop.Host;

/// <summary>
/// One command-line option: its name, the value it takes (none for a switch), what it does, and how it sets the
/// options. An optional value is taken when the next argument is not an option; without it the option gets "".
/// </summary>
public sealed record HostOption(string Name, string? Value, string Help, Action<HostOptions, string> Apply, bool ValueOptional = false)
{
    /// <summary>The name with its value placeholder, as the help and the README show it.</summary>
    public string Synopsis => Value is null ? Name : ValueOptional ? $"{Name} [{Value}]" : $"{Name} {Value}";
}
