/*
 * Feeds cut, flipped and restructured save files to the reader on its own and to a whole game
 * start. Read turns a call of the reader into an Outcome, and AssertHandled sets the rule that
 * most tests build on: a usable record, no record, or InvalidDataException. The property tests
 * take their input from SaveMutations, and the fixed cases cover sizes and levels chosen by hand.
 * Tests that start the game read the same bytes directly first where they need to know the
 * expected result, then compare it with SaveManager and the files on disk.
 */
using FsCheck.Xunit;
using Gravlin.Tests.Kit;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Robustness;

/// <summary>Damaged save files never crash the game, never leave it without a usable record and never cost the last good save.</summary>
public sealed class SaveFuzzTests
{
    /// <summary>What reading a file gave: a record, no record (another class), or the reader's refusal.</summary>
    private readonly record struct Outcome(GameData? Data, Exception? Error);

    /// <summary>
    /// Catches every exception type on purpose, so that the caller can name the file and the wrong
    /// type in its message instead of ending on the raw exception.
    /// </summary>
    private static Outcome Read(byte[] bytes)
    {
        try
        {
            return new Outcome(SaveFileReader.Read(new MemoryStream(bytes, writable: false)), null);
        }
        catch (Exception e)
        {
            return new Outcome(null, e);
        }
    }

    /// <summary>The reader either gives a record the game can start from, or refuses the file as invalid data.</summary>
    private static Outcome AssertHandled(byte[] bytes, string what)
    {
        var o = Read(bytes);
        // InvalidDataException is the only refusal allowed; an EndOfStreamException, for example,
        // fails here. An outcome with neither record nor error passes, because a null record is a
        // valid answer too.
        if (o.Error is not null and not InvalidDataException)
            Assert.Fail($"{what}: the reader threw {o.Error.GetType().Name} ({o.Error.Message})");
        if (o.Data is { } d) Assert.True(d.level >= 1, $"{what}: the reader gave level {d.level}");
        return o;
    }

    /// <summary>
    /// The list is filled by the reader with what it put right. This throws for a file the reader
    /// refuses, so call it only after Read has given a record.
    /// </summary>
    private static bool HasRepairs(byte[] bytes)
    {
        var repairs = new List<string>();
        SaveFileReader.Read(new MemoryStream(bytes, writable: false), repairs);
        return repairs.Count > 0;
    }

    /// <summary>
    /// The floats are compared by their bits, so 0 and -0 differ and a NaN matches only the same
    /// NaN, which a plain float comparison would not tell apart.
    /// </summary>
    private static (int, int, int, int, int) Fields(GameData d) =>
        (d.level, d.keyCount, d.currencyCount,
            BitConverter.SingleToInt32Bits(d.currentRewardLoadingPercent), BitConverter.SingleToInt32Bits(d.bestDistanceTravelled));

    private static GameData Saved(TestWorld w) => SaveFileReader.Read(new MemoryStream(File.ReadAllBytes(w.SavePath)))!;

    [Fact]
    public void The_hand_built_stream_is_the_file_the_game_writes()
    {
        var d = new GameData { level = 12, keyCount = 1, currencyCount = 4321, currentRewardLoadingPercent = 0.75f, bestDistanceTravelled = 80f };
        // SaveMutations builds its files from SaveStream.Of, so its "good file" is a real one only
        // as long as this equality holds.
        Assert.Equal(SaveFileWriter.ToBytes(d), SaveStream.Of(d).ToBytes());
    }

    [Fact]
    public void Every_cut_is_refused_and_every_single_bit_flip_is_read_or_refused()
    {
        byte[] good = SaveFileWriter.ToBytes(new GameData { level = 3, keyCount = 2, currencyCount = 300, currentRewardLoadingPercent = 0.5f });
        // Runs from the empty file to the one short of its last byte. A null Error fails IsType,
        // so a cut that still gave a record or a null is caught too.
        for (int k = 0; k < good.Length; k++)
            Assert.IsType<InvalidDataException>(AssertHandled(good[..k], $"cut to {k} bytes").Error);

        for (int i = 0; i < good.Length; i++)
            for (int bit = 0; bit < 8; bit++)
            {
                var flipped = (byte[])good.Clone();
                // A flip may land in a value and give another valid record, so only the general
                // rule is checked here and not a refusal.
                flipped[i] ^= (byte)(1 << bit);
                AssertHandled(flipped, $"bit {bit} of byte {i} flipped");
            }
    }

    [Property(MaxTest = 2000, Arbitrary = [typeof(SaveMutations)])]
    public void The_reader_gives_a_usable_record_or_refuses_the_file_as_invalid_data(SaveMutation m)
    {
        // The counter covers this thread only, which is enough because the reader runs on it
        // within the call.
        long before = GC.GetAllocatedBytesForCurrentThread();
        AssertHandled(m.Bytes, m.Description);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit grows with the input: a file of 500 bytes may cost less than 1,000,000 +
        // 32,000 bytes. A length declared in the file but not backed by bytes does not raise it.
        Assert.True(allocated < 1_000_000 + 64L * m.Bytes.Length, $"{m.Description}: reading allocated {allocated} bytes");
    }

    [Property(MaxTest = 300, Arbitrary = [typeof(SaveMutations)])]
    public void The_game_starts_from_a_usable_record_and_keeps_a_file_it_cannot_read(GameData last, SaveMutation m)
    {
        using var w = new TestWorld();
        // Only one save is made, so no previous record exists and a refused file must lead to a
        // new game. With two saves the game would go back to the earlier one.
        SaveManager.currentSave = last;
        SaveManager.SaveGame();
        File.WriteAllBytes(w.SavePath, m.Bytes);
        // Reads the bytes on their own before the start; this outcome decides which of the two
        // branches below applies.
        var expected = AssertHandled(m.Bytes, m.Description);

        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.False(w.Log.HasErrors, $"{m.Description}: {string.Join(" | ", w.Log.Entries.Select(e => e.Message))}");
        Assert.True(SaveManager.currentSave.level >= 1, m.Description);
        Assert.Contains(w.LoadedSceneNames, n => n.StartsWith("SCN_Level_", StringComparison.Ordinal));
        string kept = w.SavePath + SaveManager.UnreadableSuffix;
        if (expected.Data is { } data)
        {
            Assert.Equal(Fields(data), Fields(SaveManager.currentSave));
            // A file the game did not write byte for byte is written again at once; one it did, or one repaired, is left.
            bool written = Read(m.Bytes) is { Data: not null } && !HasRepairs(m.Bytes) && !SaveFileWriter.ToBytes(data).AsSpan().SequenceEqual(m.Bytes);
            // A repaired record differs from its file by intent: a level of 0 is read as 1 and the
            // bytes stay as they were. Without the check for repairs the test would expect a
            // rewrite there.
            Assert.Equal(written ? SaveFileWriter.ToBytes(data) : m.Bytes, File.ReadAllBytes(w.SavePath));
            Assert.False(File.Exists(kept), m.Description);
        }
        else
        {
            // Neither the values of last nor part of the damaged file may show up in the record
            // the game starts from.
            Assert.Equal(Fields(new GameData()), Fields(SaveManager.currentSave));
            Assert.Equal(m.Bytes, File.ReadAllBytes(kept));
            Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(kept, StringComparison.Ordinal));
        }

        // A change after the start, kept inside the range a save holds (the file's record may already be at the top).
        int coins = SaveManager.currentSave.currencyCount;
        // 2,147,483,622 coins still go up, to exactly int.MaxValue; 2,147,483,640 go down to
        // 2,147,483,615. Either way the value changes, so the save below has something new to
        // write.
        SaveManager.currentSave.currencyCount = coins <= int.MaxValue - 25 ? coins + 25 : coins - 25;
        SaveManager.SaveGame();
        Assert.Equal(Fields(SaveManager.currentSave), Fields(Saved(w)));
        // Checked a second time, because the save just made must not touch the file set aside at
        // the start.
        if (expected.Data is null) Assert.Equal(m.Bytes, File.ReadAllBytes(kept));
    }

    [Property(MaxTest = 100, Arbitrary = [typeof(SaveMutations)])]
    public void A_crash_in_the_middle_of_a_save_keeps_the_last_good_save(GameData last, GameData next, byte cut)
    {
        using var w = new TestWorld();
        SaveManager.currentSave = last;
        SaveManager.SaveGame();
        byte[] nextBytes = SaveFileWriter.ToBytes(next);
        // The temporary file as a crash leaves it: cut anywhere, or whole but not yet moved.
        File.WriteAllBytes(w.SavePath + ".tmp", nextBytes[..(cut % (nextBytes.Length + 1))]);

        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.False(w.Log.HasErrors);
        // The start must take the save in place and not the temporary file, even when that one is
        // complete.
        Assert.Equal(Fields(last), Fields(SaveManager.currentSave));
        SaveManager.currentSave = next;
        SaveManager.SaveGame();
        Assert.Equal(nextBytes, File.ReadAllBytes(w.SavePath));
        // Two generated records can be equal. Saving the same bytes again makes no previous file,
        // so the expected list of entries depends on this. The list also shows that the temporary
        // file is gone.
        bool changed = !SaveFileWriter.ToBytes(last).AsSpan().SequenceEqual(nextBytes);
        Assert.Equal(changed ? [SaveManager.fileName, SaveManager.fileName + SaveManager.PreviousSuffix] : [SaveManager.fileName], w.Entries());
        if (changed) Assert.Equal(SaveFileWriter.ToBytes(last), File.ReadAllBytes(SaveManager.PreviousPath));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_record_with_no_level_number_starts_at_level_1_and_keeps_the_rest(int level)
    {
        using var w = new TestWorld();
        byte[] odd = SaveFileWriter.ToBytes(new GameData { level = level, currencyCount = 900 });
        File.WriteAllBytes(w.SavePath, odd);

        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.False(w.Log.HasErrors, string.Join(" | ", w.Log.Entries.Select(e => e.Message)));
        Assert.Equal((1, 900), (SaveManager.currentSave.level, SaveManager.currentSave.currencyCount));
        Assert.Contains("SCN_Level_1", w.LoadedSceneNames);
        // The level is put right in memory only, and the bytes on disk stay as they are until a
        // save is made.
        Assert.Equal(odd, File.ReadAllBytes(w.SavePath));
    }

    [Fact]
    public void A_save_file_that_cannot_be_opened_is_kept_before_the_next_save_replaces_it()
    {
        using var w = new TestWorld();
        SaveManager.currentSave = new GameData { level = 6, currencyCount = 4000 };
        SaveManager.SaveGame();
        byte[] good = File.ReadAllBytes(w.SavePath);
        // FileShare.None keeps the game from opening the save while it starts. The block ends
        // before E is pressed, so the save that follows can move the file and write a new one.
        using (new FileStream(w.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            w.Install(KitScenes.BuildList());
            w.Step(2);
        }
        w.Press(Key.E);

        Assert.False(w.Log.HasErrors);
        // The game could not read level 6 and began at 1, so one E gives 2. The file of level 6
        // must be found under the suffix.
        Assert.Equal(2, Saved(w).level);
        Assert.Equal(good, File.ReadAllBytes(w.SavePath + SaveManager.UnreadableSuffix));
    }

    public static TheoryData<string, byte[]> HugeDeclarations()
    {
        var good = SaveStream.Of(new GameData());
        byte[] hugeName = good.ToBytes();
        // The name has 22 characters, so its length fits in one byte just before it. The five
        // bytes put in its place encode 2,147,483,647 at 7 bits a byte, low bits first.
        int at = hugeName.AsSpan().IndexOf("KORVAXGameKit.GameData"u8) - 1; // the class name's length prefix
        hugeName = [.. hugeName[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. hugeName[(at + 1)..]];
        // The first 17 bytes are the stream header. 0xFF, 0xFF, 0xFF, 0x7F is int.MaxValue in
        // little-endian order: here it stands as the rank, and in hugeLength as the length after a
        // rank of 1.
        byte[] hugeRank = [.. SaveStream.HugeIntArray(0)[..17], 7, 3, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0, 8, 11];
        byte[] hugeLength = [.. SaveStream.HugeIntArray(0)[..17], 7, 3, 0, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0, 8, 11];
        return new TheoryData<string, byte[]>
        {
            { "a root array of int.MaxValue ints", SaveStream.HugeIntArray(int.MaxValue) },
            { "a class of int.MaxValue members", new SaveStream { DeclaredMemberCount = int.MaxValue, Members = good.Members }.ToBytes() },
            { "an object array of int.MaxValue items", new SaveStream { Members = good.Members, BeforeEnd = SaveStream.ArrayRecord(3, 16, int.MaxValue) }.ToBytes() },
            { "a string array of int.MaxValue items", new SaveStream { Members = good.Members, BeforeEnd = SaveStream.ArrayRecord(3, 17, int.MaxValue) }.ToBytes() },
            { "a class name of 2 GB", hugeName },
            { "an array of rank int.MaxValue", hugeRank },
            { "an array of length int.MaxValue", hugeLength },
        };
    }

    [Theory]
    [MemberData(nameof(HugeDeclarations))]
    public void A_huge_declared_length_in_a_small_file_is_refused_without_allocating_for_it(string what, byte[] bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var o = Read(bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Stricter than AssertHandled: a null record is not accepted here, only the refusal. The
        // limit below has no part that grows with the input, as these files are small.
        Assert.True(o.Error is InvalidDataException, $"{what}: {o.Error?.GetType().Name ?? "read as a record"}");
        Assert.True(allocated < 1_000_000, $"{what}: reading {bytes.Length} bytes allocated {allocated} bytes");
    }
}
