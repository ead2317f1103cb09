/*
 * Checks that SafeFile.Write replaces a file whole, by way of a temporary name beside it, and does
 * not write through anything odd lying at either name. SpecialFiles makes links, folders and the
 * like at the temporary name or at the target, and a victim file with known text shows whether a
 * write leaked through. Where a kind cannot be made on this machine, the case returns early and
 * counts as passed.
 */
using TestSupport;

namespace Engine.Tests.Files;

public sealed class SafeFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-safe-").FullName;
    private string Target => Path.Combine(_dir, "state.txt");
    private string Victim => Path.Combine(_dir, "victim.txt");

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string> Odd() => [.. SpecialFiles.All];

    [Theory]
    [MemberData(nameof(Odd))]
    public void Whatever_lies_at_the_temporary_name_is_moved_away_and_never_written_through(string what)
    {
        File.WriteAllText(Victim, "keep me");
        if (!SpecialFiles.Make(what, Target + SafeFile.TempSuffix, Victim)) return;

        SafeFile.Write(Target, "new"u8);

        Assert.Equal("new", File.ReadAllText(Target));
        // The odd entry has been moved off this name, and the write's own temporary file has
        // become the target.
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(Target + SafeFile.TempSuffix));
        // A folder is kept, with whatever it holds, like any damaged file.
        if (what == SpecialFiles.Folder) Assert.Equal(FileKind.Directory, SafeFile.KindOf(SafeFile.SetAsidePath(Target + SafeFile.TempSuffix, 1)));
        Assert.Equal("keep me", File.ReadAllText(Victim));
    }

    [Theory]
    [MemberData(nameof(Odd))]
    public void A_target_that_is_not_a_regular_file_is_refused_and_left_as_it_is(string what)
    {
        File.WriteAllText(Victim, "keep me");
        if (!SpecialFiles.Make(what, Target, Victim)) return;
        // The kind differs from case to case, so it is noted before the write and compared
        // afterwards.
        var kind = SafeFile.KindOf(Target);

        var e = Assert.Throws<IOException>(() => SafeFile.Write(Target, "new"u8));

        Assert.Contains("not a regular file", e.Message, StringComparison.Ordinal);
        Assert.Equal(kind, SafeFile.KindOf(Target));
        Assert.Equal("keep me", File.ReadAllText(Victim));
        // A refused write must not leave its temporary file behind either.
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(Target + SafeFile.TempSuffix));
    }

    [Fact]
    public void Kinds_are_told_apart_without_following_links()
    {
        File.WriteAllText(Victim, "x");
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(Victim));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(Path.Combine(_dir, "none")));
        // A path below a regular file cannot exist, and it counts as missing instead of raising an
        // error.
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(Path.Combine(Victim, "under a file")));
        Assert.Equal(FileKind.Directory, SafeFile.KindOf(_dir));
        // A device is neither a regular file nor a folder.
        Assert.Equal(FileKind.Other, SafeFile.KindOf("/dev/null"));
        // The link leads to an existing regular file, so a check that followed it would answer
        // Regular.
        SpecialFiles.Make(SpecialFiles.LinkToFile, Target, Victim);
        Assert.Equal(FileKind.Link, SafeFile.KindOf(Target));
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_nothing_beside_it()
    {
        // The first text is 24 bytes and the second 5, so writing over the old file without
        // cutting it would leave a tail.
        SafeFile.Write(Target, "a much longer first text"u8);
        SafeFile.Write(Target, "short"u8);

        Assert.Equal("short", File.ReadAllText(Target));
        Assert.Equal(["state.txt"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }
}
