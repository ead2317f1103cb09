using System.Diagnostics;

namespace TestSupport;

/// <summary>Makes the odd things a player or an attacker can leave where a game file is expected.</summary>
public static class SpecialFiles
{
    public const string Folder = "folder", Fifo = "fifo", Device = "device", LinkToFile = "link to a file", DanglingLink = "dangling link";

    public static readonly string[] All = [Folder, Fifo, Device, LinkToFile, DanglingLink];

    /// <summary>Creates <paramref name="what"/> at <paramref name="path"/>; a link points at <paramref name="victim"/>.</summary>
    /// <returns>False where this machine cannot make one (a device node needs root).</returns>
    public static bool Make(string what, string path, string victim)
    {
        switch (what)
        {
            case Folder: Directory.CreateDirectory(path); return true;
            case Fifo: return Run("mkfifo", path);
            case Device: return Environment.UserName == "root" && Run("mknod", path, "c", "1", "3");
            case LinkToFile: File.CreateSymbolicLink(path, victim); return true;
            case DanglingLink: File.CreateSymbolicLink(path, victim + ".none"); return true;
            default: throw new ArgumentException(what);
        }
    }

    /// <summary>
    /// Makes every later write of <paramref name="path"/> fail: a folder holds its temporary name and every name that
    /// folder could be set aside under.
    /// </summary>
    public static void BlockWrites(string path)
    {
        string temp = path + Engine.Platform.SafeFile.TempSuffix;
        Directory.CreateDirectory(temp);
        for (int n = 1; n <= Engine.Platform.SafeFile.MaxSetAside; n++) Directory.CreateDirectory(Engine.Platform.SafeFile.SetAsidePath(temp, n));
    }

    /// <summary>
    /// Makes <paramref name="folder"/> unwritable even for root (the immutable attribute) until disposed; null where
    /// this machine cannot (no chattr, no right to set it, a file system without it).
    /// </summary>
    public static IDisposable? ReadOnlyFolder(string folder) =>
        Run("chattr", "+i", folder) ? new Undo(() => Run("chattr", "-i", folder)) : null;

    private sealed class Undo(Func<bool> undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // the program is not installed
        }
    }
}
