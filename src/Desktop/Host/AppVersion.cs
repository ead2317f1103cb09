using System.Reflection;

namespace Desktop.Host;

/// <summary>The version the project file gives the program, as --version and --help print it.</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    /// <summary>"Gravlin 0.1.0".</summary>
    public static string Line => $"Gravlin {Text}";

    private static string Read()
    {
        string? v = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "unknown";
        // The SDK appends "+<commit>" when it builds from a git clone; players want the plain number.
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? v[..plus] : v;
    }
}
