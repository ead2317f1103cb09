using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Real X input through xdotool on one display.</summary>
public sealed class Xdo(string display)
{
    public static bool Installed => XServer.Which("xdotool") is not null;

    /// <summary>Runs xdotool with <paramref name="arguments"/> and returns what it printed; a failure throws with its message.</summary>
    public string Run(string arguments, int timeoutMs = 30_000)
    {
        var psi = new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            throw new TimeoutException($"xdotool {arguments} did not end within {timeoutMs / 1000} s.");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {arguments} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>
    /// The window of process <paramref name="pid"/> named Gravlin, waiting until it is mapped: both must match, as
    /// another copy has a Gravlin window too; where the process cannot be told that way in time, any Gravlin window.
    /// </summary>
    public string FindWindow(int pid)
    {
        string found;
        try
        {
            found = Run($"search --sync --all --onlyvisible --pid {pid} --name Gravlin", 20_000);
        }
        catch (TimeoutException)
        {
            found = Run($"search --sync --onlyvisible --pid {pid} --name Gravlin", 60_000);
        }
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    public void MoveTo(string window, int x, int y) => Run($"mousemove --window {window} {x} {y}");

    public void MouseDown() => Run("mousedown 1");

    public void MouseUp() => Run("mouseup 1");

    public void KeyDown(string key) => Run($"keydown {key}");

    public void KeyUp(string key) => Run($"keyup {key}");
}
