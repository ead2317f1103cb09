using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the real desktop program (the built Desktop.dll) with arguments and an optional display.</summary>
public static class GameProcess
{
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Desktop.dll");

    /// <summary>
    /// Starts the program; <paramref name="dll"/> and <paramref name="workingDirectory"/> default to the built one and its
    /// folder. A null <paramref name="dataDir"/> passes no --data-dir; a null value in <paramref name="environment"/> removes that variable.
    /// </summary>
    public static Process Start(string arguments, string? display, string? dataDir, string? dll = null, string? workingDirectory = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        string data = dataDir is null ? "" : $"--data-dir \"{dataDir}\" ";
        var psi = new ProcessStartInfo("dotnet", $"\"{dll ?? DesktopDll}\" {data}{arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        if (display is not null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Process.Start(psi)!;
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int Code, string Output) Run(string arguments, string? display, string? dataDir, int timeoutMs = 120_000,
        string? dll = null, string? workingDirectory = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(arguments, display, dataDir, dll, workingDirectory, environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            throw new TimeoutException($"The game did not end within {timeoutMs / 1000} s.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
