/*
 * Checks how the engine judges its data folder: the reason it gives when files cannot be kept
 * there, and the lock file that keeps two copies of the game apart. A test resets the engine,
 * points DataPathOverride at a path and reads DataFolderProblem before it looks at the disk; null
 * means the folder is usable. Hold plays the other copy, either with a second open in this process
 * or with a child process that Killer ends.
 */
namespace Engine.Tests.Files;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-data-").FullName;

    public void Dispose()
    {
        EngineLoop.Reset();
        // The override outlives a test, so it is cleared; otherwise later code would be pointed
        // into the folder deleted on the next line.
        Application.DataPathOverride = null;
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("a file", "cannot be made a folder")]
    [InlineData("under a file", "cannot be made a folder")]
    [InlineData("/dev/null", "cannot be made a folder")]
    [InlineData("/proc/self", "files cannot be created in it")]
    public void A_folder_that_cannot_hold_files_is_named_with_the_reason_and_nothing_is_created(string where, string reason)
    {
        string file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "mine");
        // Attribute data must be constant and the temporary folder is known only at run time, so
        // two cases are labels turned into paths here. The others are real paths: /proc/self is
        // already a folder, so only creating a file in it fails, which is why its reason differs.
        string path = where switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Gravlin"),
            _ => where,
        };
        EngineLoop.Reset();
        Application.DataPathOverride = path;

        Assert.Contains(reason, Application.DataFolderProblem, StringComparison.Ordinal);
        // The path asked for is still reported, with no quiet move to another folder.
        Assert.Equal(path, Application.PersistentDataPath);
        Assert.Equal("mine", File.ReadAllText(file));
        // Nothing new may lie beside the file: no folder, no lock and no trial file.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_usable_folder_is_created_and_holds_only_its_lock()
    {
        // Neither a nor b exists yet, so the missing parent has to be created too.
        string path = Path.Combine(_dir, "a", "b");
        EngineLoop.Reset();
        Application.DataPathOverride = path;

        Assert.Null(Application.DataFolderProblem);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
    }

    private string LockPath => Path.Combine(_dir, DataFolderLock.FileName);

    /// <summary>How another copy holds the folder: a process of its own, or a second open of the lock file in this one.</summary>
    public static TheoryData<string> Holders() => ["this process", "another process"];

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_folder_held_by_another_copy_is_not_written_and_is_free_once_that_copy_ends(string holder)
    {
        EngineLoop.Reset();
        using var other = Hold(holder);
        Application.DataPathOverride = _dir;

        Assert.Contains("another copy", Application.DataFolderProblem, StringComparison.Ordinal);
        Assert.True(Application.DataFolderInUse);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));

        other.Dispose();
        EngineLoop.Reset();
        Assert.Null(Application.DataFolderProblem);
        Assert.False(Application.DataFolderInUse);
    }

    [Fact]
    public void A_lock_left_by_a_killed_copy_does_not_block_the_next_one()
    {
        // Killing the holder leaves its file on disk, but the system drops the lock when the
        // process ends. What counts is therefore the lock and not the existence of the file.
        Hold("another process").Dispose();
        Assert.True(File.Exists(LockPath));
        EngineLoop.Reset();
        Application.DataPathOverride = _dir;

        Assert.Null(Application.DataFolderProblem);
        Assert.Equal(_dir, DataFolderLock.HeldFolder);
    }

    [Fact]
    public void Moving_to_another_folder_lets_the_first_one_go()
    {
        string second = Path.Combine(_dir, "second");
        EngineLoop.Reset();
        Application.DataPathOverride = _dir;
        Assert.Null(Application.DataFolderProblem);
        Application.DataPathOverride = second;
        Assert.Null(Application.DataFolderProblem);

        // This open is itself a check: it asks for sole use and would throw if the first folder's
        // lock were still held.
        using var again = new FileStream(LockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.Equal(second, DataFolderLock.HeldFolder);
    }

    [Fact]
    public void A_link_in_place_of_the_lock_file_is_set_aside_and_never_followed()
    {
        string victim = Path.Combine(_dir, "victim");
        // The link points at a file that does not exist, so opening it to create the lock would
        // create the victim. Its absence below shows that the link was not followed.
        File.CreateSymbolicLink(LockPath, victim);
        EngineLoop.Reset();
        Application.DataPathOverride = _dir;

        Assert.Null(Application.DataFolderProblem);
        Assert.False(File.Exists(victim));
        Assert.Equal(FileKind.Link, SafeFile.KindOf(LockPath + SafeFile.SetAsideSuffix));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(LockPath));
    }

    /// <summary>Holds the lock file as another copy would, until disposed (a process is killed).</summary>
    private IDisposable Hold(string holder)
    {
        if (holder == "this process") return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // With --close the child sleep does not inherit the lock, so it belongs to the flock
        // process alone. The 60 s limit ends a holder that is never disposed.
        var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", ["--exclusive", "--close", LockPath, "sleep", "60"]))!;
        // The process needs a moment to take the lock, so this polls for up to 200 × 25 ms = 5 s.
        // flock waits its turn, so a probe that briefly holds the lock only delays it.
        for (int i = 0; i < 200 && !IsLocked(); i++) Thread.Sleep(25);
        return new Killer(p);
    }

    private bool IsLocked()
    {
        if (!File.Exists(LockPath)) return false;
        try
        {
            // Tries to take the lock and lets it go at once; success means nobody else holds it.
            using var _ = new FileStream(LockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException e) when (e.Message.Contains("another process", StringComparison.Ordinal))
        {
            return true;
        }
    }

    private sealed class Killer(System.Diagnostics.Process p) : IDisposable
    {
        /// <summary>
        /// The test disposes its holder by hand and its using statement does so again. HasExited
        /// throws on a disposed Process, so the second call must return early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            // Ends the sleep child as well as flock. The wait that follows means the lock is free
            // by the time Dispose returns.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            p.Dispose();
        }
    }
}
