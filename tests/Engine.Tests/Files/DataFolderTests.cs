/*
 * Checks what Application reports about a data folder that cannot hold files, and that a usable
 * one is created on demand. A test resets the loop, points the static DataPathOverride at a path
 * and then reads DataFolderProblem. Dispose clears the override so that it does not reach later
 * tests.
 */
namespace Engine.Tests.Files;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-data-").FullName;

    public void Dispose()
    {
        EngineLoop.Reset();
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
        // The two system paths fall through to the default arm and are used as given.
        string path = where switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Gravlin"),
            _ => where,
        };
        EngineLoop.Reset();
        Application.DataPathOverride = path;

        Assert.Contains(reason, Application.DataFolderProblem, StringComparison.Ordinal);
        Assert.Equal(path, Application.PersistentDataPath);
        Assert.Equal("mine", File.ReadAllText(file));
        // Listing the whole temp folder shows that no probe file or half-made folder stayed
        // behind.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_usable_folder_is_created_and_left_empty()
    {
        string path = Path.Combine(_dir, "a", "b");
        EngineLoop.Reset();
        Application.DataPathOverride = path;

        // Neither "a" nor "b" exists yet, so both levels must be made.
        Assert.Null(Application.DataFolderProblem);
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }
}
