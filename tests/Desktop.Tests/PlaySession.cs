using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// The real program in a window on the test display, driven by real X input, read through its state dump and its
/// screenshots. Every wait polls the program's own state with a generous limit instead of sleeping a fixed time.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private const int PollMs = 50;
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public PlaySession(string display, string dataDir, string arguments = "", string dumpName = "state.txt")
    {
        DataDir = dataDir;
        DumpPath = Path.Combine(dataDir, dumpName);
        X = new Xdo(display);
        Display = display;
        _process = GameProcess.Start($"--dump-state \"{DumpPath}\" {arguments}", display, dataDir);
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Window = X.FindWindow(_process.Id);
    }

    public Xdo X { get; }
    public string Display { get; }
    public string Window { get; }
    public string DataDir { get; }
    public string DumpPath { get; }

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Polls the dump until <paramref name="condition"/> holds and returns that reading; fails with the last reading after the limit.</summary>
    public GameState WaitFor(Func<GameState, bool> condition, string what, int timeoutMs = 60_000)
    {
        var sw = Stopwatch.StartNew();
        GameState? last = null;
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            last = GameState.Read(DumpPath) ?? last;
            if (last is not null && condition(last)) return last;
            if (_process.HasExited) break;
            Thread.Sleep(PollMs);
        }
        throw new Xunit.Sdk.XunitException($"Waited for {what}; last state: {last?.ToString() ?? "(no dump)"}; exited: {_process.HasExited}\n{Output}");
    }

    /// <summary>Waits until the game has drawn <paramref name="frames"/> more frames, so that input held now is seen.</summary>
    public GameState WaitFrames(int frames)
    {
        int start = WaitFor(_ => true, "a first dump").Frame;
        return WaitFor(s => s.Frame >= start + frames, $"{frames} more frames");
    }

    /// <summary>Asks the program for a screenshot of its next frames and waits for the file.</summary>
    public string Screenshot(string name)
    {
        string request = DumpPath + ".shot", shot = DumpPath + ".png";
        File.Delete(shot);
        File.WriteAllText(request, "");
        var sw = Stopwatch.StartNew();
        while (File.Exists(request) && sw.ElapsedMilliseconds < 60_000 && !_process.HasExited) Thread.Sleep(PollMs);
        if (!File.Exists(shot)) throw new Xunit.Sdk.XunitException($"No screenshot came back.\n{Output}");
        string kept = Path.Combine(DataDir, name + ".png");
        File.Move(shot, kept, overwrite: true);
        return kept;
    }

    /// <summary>Width and height of a window size written as WIDTHxHEIGHT.</summary>
    public static (int Width, int Height) Size(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>From the start screen into the race: a tap in the lower middle of a window of the given size, then the HUD.</summary>
    public void StartRace(int width, int height)
    {
        WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        Click(width / 2, height * 6 / 10);
        WaitFor(s => s.Screen == "Screen_HUD", "the HUD after a click on the start screen");
    }

    /// <summary>A press that lasts until the game has seen it: held across frames, then released.</summary>
    public void Click(int x, int y)
    {
        X.MoveTo(Window, x, y);
        WaitFrames(2);
        X.MouseDown();
        WaitFrames(3);
        X.MouseUp();
    }

    /// <summary>Closes the window as a window manager's close button does and waits for the program to end.</summary>
    public int CloseWindow(int timeoutMs = 30_000)
    {
        WindowClose.Send(Display, Window);
        if (!_process.WaitForExit(timeoutMs)) throw new Xunit.Sdk.XunitException($"The program did not end after the close request.\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
