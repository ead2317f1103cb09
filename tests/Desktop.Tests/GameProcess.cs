using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the real desktop program (the built Desktop.dll) with arguments and an optional display.</summary>
public static class GameProcess
{
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Desktop.dll");

    public static Process Start(string arguments, string? display, string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{DesktopDll}\" --data-dir \"{dataDir}\" {arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (display is not null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        return Process.Start(psi)!;
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int Code, string Output) Run(string arguments, string? display, string dataDir, int timeoutMs = 120_000)
    {
        using var p = Start(arguments, display, dataDir);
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
