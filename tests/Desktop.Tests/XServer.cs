using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>One Xvfb display for the window tests; absent when no X server can be started here.</summary>
public sealed partial class XServer : IDisposable
{
    private readonly Process? _process;

    public XServer()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        string? xvfb = Which("Xvfb");
        if (xvfb is null)
        {
            if (!string.IsNullOrEmpty(existing)) Display = existing;
            else Reason = "Xvfb is not installed and no DISPLAY is set.";
            return;
        }
        // Xvfb picks a free display itself (stale lock files from killed servers do not count as taken) and prints
        // its number once it accepts connections.
        var psi = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(10_000) && int.TryParse(number.Result, out int n) && !p.HasExited)
        {
            _process = p;
            Display = $":{n}";
            return;
        }
        if (!p.HasExited) p.Kill();
        Reason = "Xvfb did not start.";
    }

    /// <summary>The display to use, or null when there is none.</summary>
    public string? Display { get; }

    public string Reason { get; } = "";

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (_process is { HasExited: false })
        {
            // A terminated server removes its lock and socket; a killed one leaves them behind for every later run.
            if (Kill(_process.Id, SigTerm) != 0 || !_process.WaitForExit(2000)) _process.Kill();
            _process.WaitForExit(2000);
        }
        _process?.Dispose();
    }

    private const int SigTerm = 15;

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
