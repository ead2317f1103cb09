using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>One Xvfb display for the window tests; absent when no X server can be started here.</summary>
public sealed class XServer : IDisposable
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
        for (int n = 90 + Environment.ProcessId % 50; n < 300; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _process = p;
                Display = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
        }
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
            _process.Kill();
            _process.WaitForExit(2000);
        }
        _process?.Dispose();
    }
}
