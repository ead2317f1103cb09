using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.Platform;
using KORVAXGameKit.Core.Save;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real program killed while it buys: BUY is pressed in the garage with Enter and the process is killed at a
/// different moment each round. Where strace is installed, every file sync of the save and the progress file is
/// slowed to a quarter of a second, so the kills land before, between and after the purchase's writes. After each
/// kill the next start settles what it finds: the coins in the save always equal the starting coins less the price of
/// what is owned, and nothing is left pending.
/// </summary>
public sealed class GarageKillTests(XServerFixture fixture, ITestOutputHelper output) : IClassFixture<XServerFixture>, IDisposable
{
    private const int StartCoins = 500;
    private const int SyncDelayMs = 250;

    /// <summary>Milliseconds each round waits after the first write of the purchase before the kill.</summary>
    private static readonly int[] s_killAfter = [0, SyncDelayMs / 2, SyncDelayMs + SyncDelayMs / 4, SyncDelayMs * 3 / 2, SyncDelayMs * 3, 0];

    private readonly XServer _x = fixture.Server;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-garage-kill-").FullName;

    [SkippableFact]
    public void A_purchase_killed_at_any_moment_is_bought_and_paid_or_neither_after_the_next_start()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        bool slowed = CanTrace();
        Files(() =>
        {
            SaveManager.currentSave = new GameData { currencyCount = StartCoins };
            SaveManager.SaveGame();
        });
        string progress = Path.Combine(_dir, ProgressFile.FileName), save = Path.Combine(_dir, SaveManager.fileName);
        string dump = Path.Combine(_dir, "state.txt");
        var x = new Xdo(_x.Display!);
        int midway = 0;
        for (int round = 0; round < s_killAfter.Length; round++)
        {
            File.Delete(dump);
            string args = $"\"{GameProcess.DesktopDll}\" --data-dir \"{_dir}\" --no-msaa --debug-screen Garage --dump-state \"{dump}\"";
            var psi = slowed
                ? new ProcessStartInfo("strace", $"-f -qq --seccomp-bpf -o /dev/null -P \"{save}{SafeFile.TempSuffix}\" -P \"{progress}{SafeFile.TempSuffix}\" " +
                    $"-e trace=fsync -e inject=fsync:delay_exit={SyncDelayMs * 1000} dotnet {args}")
                : new ProcessStartInfo("dotnet", args);
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            psi.Environment["DISPLAY"] = _x.Display;
            using var runner = Process.Start(psi)!;
            var printed = new System.Text.StringBuilder();
            runner.OutputDataReceived += (_, e) => { lock (printed) printed.AppendLine(e.Data); };
            runner.ErrorDataReceived += (_, e) => { lock (printed) printed.AppendLine(e.Data); };
            runner.BeginOutputReadLine();
            runner.BeginErrorReadLine();
            int game = slowed ? Child(runner) : runner.Id;
            try
            {
                string window = x.FindWindow(game);
                string? first = WaitFor(dump, s => s.Screen == "Screen_Garage").Values.GetValueOrDefault("garageCar");
                x.Run($"key --window {window} Right");
                string? car = WaitFor(dump, s => s.Values.GetValueOrDefault("garageCar") != first).Values.GetValueOrDefault("garageCar");
                var before = Stamp(progress);
                x.Run($"key --window {window} Return");
                var sw = Stopwatch.StartNew();
                while (sw.ElapsedMilliseconds < 5000 && Stamp(progress) == before) Thread.SpinWait(20);
                Thread.Sleep(s_killAfter[round]);
                // A game that ended by itself meanwhile stopped at some moment too: what it left is checked all the same.
                try { Process.GetProcessById(game).Kill(); }
                catch (ArgumentException) { lock (printed) output.WriteLine($"round {round}: the game had ended before the kill:\n{printed}"); }
                output.WriteLine($"round {round}: {car} killed {sw.Elapsed.TotalMilliseconds:0} ms after Enter");
            }
            finally
            {
                if (!runner.WaitForExit(10_000)) runner.Kill(true);
            }
            bool pending = Files(() => ProgressFile.Load().Garage.PendingPurchase is not null);
            if (pending) midway++;
            output.WriteLine($"  a purchase pending on disk: {pending}");
            // The next start settles the purchase left over; a short headless run is enough.
            var (code, log) = GameProcess.Run("--headless --frames 5", null, _dir);
            Assert.True(code == 0, log);
            AssertPaidForWhatIsOwned(round, pending);
        }
        output.WriteLine($"{midway} of {s_killAfter.Length} kills left a purchase pending on disk{(slowed ? "" : " (no strace: the writes were not slowed)")}");
        if (slowed) Assert.True(midway >= 2, $"only {midway} kills landed inside a purchase");
    }

    private void AssertPaidForWhatIsOwned(int round, bool pending) => Files(() =>
    {
        var garage = ProgressFile.Load().Garage;
        var data = SaveManager.LoadGame()!;
        int spent = garage.OwnedCars.Concat(garage.OwnedPaints).Sum(id => GarageItem.Parse(id)!.Value.Price);
        Assert.Null(garage.PendingPurchase);
        Assert.True(StartCoins - spent == data.currencyCount,
            $"round {round} (pending after the kill: {pending}): {data.currencyCount} coins, but {string.Join(", ", garage.OwnedCars)} cost {spent}");
        return true;
    });

    /// <summary>strace is installed and may trace here (a container can forbid it).</summary>
    private static bool CanTrace()
    {
        if (XServer.Which("strace") is null) return false;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("strace", "-f -qq -o /dev/null true") { RedirectStandardError = true, UseShellExecute = false })!;
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static DateTime Stamp(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    private static GameState WaitFor(string dump, Func<GameState, bool> condition)
    {
        var sw = Stopwatch.StartNew();
        GameState? last = null;
        while (sw.ElapsedMilliseconds < 60_000)
        {
            last = GameState.Read(dump) ?? last;
            if (last is not null && condition(last)) return last;
            Thread.Sleep(30);
        }
        throw new Xunit.Sdk.XunitException($"the game's state never matched; last: {last}");
    }

    /// <summary>The game strace started: the child whose command line runs Desktop.dll.</summary>
    private static int Child(Process tracer)
    {
        var sw = Stopwatch.StartNew();
        string children = $"/proc/{tracer.Id}/task/{tracer.Id}/children";
        while (sw.ElapsedMilliseconds < 30_000)
        {
            foreach (string pid in ReadProc(children).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (ReadProc($"/proc/{pid}/cmdline").Contains("Desktop.dll", StringComparison.Ordinal)) return int.Parse(pid);
            }
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException("strace started no game");
    }

    // A short-lived child can end between being listed and being read: its file then reads as empty.
    private static string ReadProc(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }

    private T Files<T>(Func<T> read)
    {
        Engine.Platform.Application.DataPathOverride = _dir;
        try
        {
            ProgressFile.Reload();
            return read();
        }
        finally
        {
            Engine.Platform.Application.DataPathOverride = null;
            ProgressFile.Reload();
        }
    }

    private void Files(Action write) => Files(() => { write(); return true; });

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
