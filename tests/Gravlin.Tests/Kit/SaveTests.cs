/*
 * Checks how the player's record goes to disk and comes back through the static SaveManager,
 * against real files at the SavePath of a TestWorld. Tests that save or load build their world
 * first, then set or change SaveManager.currentSave or plant bytes on disk, call SaveGame or
 * LoadGame, and compare files, loaded values and log lines. SaveFileWriter.ToBytes supplies valid
 * bytes, both for planting and as a full comparison of two records. Damage to the file as a whole
 * sets it aside and starts from defaults, while one impossible value in a readable file is
 * repaired alone.
 */
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace Gravlin.Tests.Kit;

public class SaveTests
{
    /// <summary>
    /// The whole file for the record saved in the first test. The number ahead of each string is
    /// its length in bytes, such as 5 for "level" and 22 for the class name, so renaming a field or
    /// the class changes both. The values near the end are little-endian and in field order: 300 is
    /// 0x012C and stands as 0x2C, 0x01, 0, 0, and 12.25f has the bits 0x41440000 and stands as 0,
    /// 0, 0x44, 0x41.
    /// </summary>
    private static readonly byte[] ExpectedFile =
    [
        0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
        12, 2, 0, 0, 0, 62, .. "Gravlin, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"u8,
        5, 1, 0, 0, 0, 22, .. "KORVAXGameKit.GameData"u8, 5, 0, 0, 0,
        5, .. "level"u8, 8, .. "keyCount"u8, 13, .. "currencyCount"u8,
        27, .. "currentRewardLoadingPercent"u8, 21, .. "bestDistanceTravelled"u8,
        0, 0, 0, 0, 0, 8, 8, 8, 11, 11, 2, 0, 0, 0,
        3, 0, 0, 0, 2, 0, 0, 0, 0x2C, 0x01, 0, 0, 0, 0, 0, 0x3F, 0, 0, 0x44, 0x41,
        11,
    ];

    /// <summary>
    /// Compares with a literal array instead of reading the file back, because a writer and reader
    /// that changed together would still agree with each other while files already on disk stopped
    /// loading.
    /// </summary>
    [Fact]
    public void The_file_is_the_MS_NRBF_layout_byte_for_byte()
    {
        using var w = new TestWorld();
        SaveManager.currentSave = new GameData
        {
            level = 3,
            keyCount = 2,
            currencyCount = 300,
            currentRewardLoadingPercent = 0.5f,
            bestDistanceTravelled = 12.25f,
        };
        SaveManager.SaveGame();
        Assert.Equal(ExpectedFile, File.ReadAllBytes(w.SavePath));
    }

    /// <summary>
    /// The integers sit at their upper limits, which shows that the limits are inclusive: the load
    /// must return them unchanged and log nothing.
    /// </summary>
    [Fact]
    public void A_record_read_back_keeps_every_value_and_both_floats_bit_for_bit()
    {
        using var w = new TestWorld();
        SaveManager.currentSave = new GameData
        {
            level = SaveLimits.MaxLevel,
            keyCount = SaveLimits.MaxKeys,
            currencyCount = SaveLimits.MaxCoins,
            currentRewardLoadingPercent = float.Epsilon, // the smallest denormal
            bestDistanceTravelled = -0f,
        };
        SaveManager.SaveGame();
        byte[] written = File.ReadAllBytes(w.SavePath);
        var back = SaveManager.LoadGame()!;

        Assert.Equal((SaveLimits.MaxLevel, SaveLimits.MaxKeys, SaveLimits.MaxCoins), (back.level, back.keyCount, back.currencyCount));
        // Bits are compared because value equality treats -0f and 0f as equal and would miss a
        // lost sign. float.Epsilon has the bit pattern 1, and -0f has only the sign bit set,
        // 0x80000000.
        Assert.Equal(1, BitConverter.SingleToInt32Bits(back.currentRewardLoadingPercent));
        Assert.Equal(unchecked((int)0x8000_0000), BitConverter.SingleToInt32Bits(back.bestDistanceTravelled));
        Assert.Empty(w.Log.Entries); // nothing to repair
        // Saving the loaded object again must give the same bytes, so a load followed by a save
        // does not alter the record.
        SaveManager.currentSave = back;
        SaveManager.SaveGame();
        Assert.Equal(written, File.ReadAllBytes(w.SavePath));
    }

    /// <summary>
    /// Loading with no file present still returns a record and also writes it, so the defaults are
    /// on disk before anything calls SaveGame.
    /// </summary>
    [Fact]
    public void The_first_load_creates_the_file_with_the_defaults_and_says_where_without_a_warning()
    {
        using var w = new TestWorld();
        var loaded = SaveManager.LoadGame()!;

        // A first start is normal: one line of information, no warning.
        Assert.Equal(1, w.Log.Count(LogLevel.Info, "Creating save file in " + w.SavePath));
        Assert.DoesNotContain(w.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
        Assert.Equal((1, 0, 0, 0f, 0f), (loaded.level, loaded.keyCount, loaded.currencyCount,
            loaded.currentRewardLoadingPercent, loaded.bestDistanceTravelled));
        Assert.Equal(SaveFileWriter.ToBytes(new GameData()), File.ReadAllBytes(w.SavePath));
    }

    /// <summary>
    /// Two saves in a row: the second must move the first to PreviousPath and leave no temporary
    /// file behind.
    /// </summary>
    [Fact]
    public void Saving_replaces_the_file_and_leaves_only_the_previous_record_beside_it()
    {
        using var w = new TestWorld();
        SaveManager.currentSave.currencyCount = 999_999;
        SaveManager.SaveGame();
        long once = new FileInfo(w.SavePath).Length;
        SaveManager.currentSave.currencyCount = 1;
        SaveManager.SaveGame();

        // Integers take four bytes whatever their value, so 999,999 and 1 give files of equal
        // length. A longer second file would mean data was added to the old one instead of
        // replacing it.
        Assert.Equal(once, new FileInfo(w.SavePath).Length);
        // The directory must hold exactly these two names, so a leftover working file fails here.
        Assert.Equal([SaveManager.fileName, SaveManager.fileName + SaveManager.PreviousSuffix], w.Entries());
        Assert.Equal(999_999, SaveFileReader.Read(File.OpenRead(SaveManager.PreviousPath))!.currencyCount);
    }

    /// <summary>
    /// ResetSave puts level 1 in memory while the file keeps level 5, so a reset lasts only if
    /// SaveGame follows it. The in-memory level is checked before LoadGame is called.
    /// </summary>
    [Fact]
    public void Resetting_changes_memory_only()
    {
        using var w = new TestWorld();
        SaveManager.currentSave.level = 5;
        SaveManager.SaveGame();
        SaveManager.ResetSave();

        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.Equal(5, SaveManager.LoadGame()!.level);
    }

    /// <summary>
    /// Each row is a label and the content of a file that cannot be used as a record. Most are made
    /// from one valid record, so they differ from a readable file in a single known way.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        byte[] good = SaveFileWriter.ToBytes(new GameData { level = 9 });
        byte[] foreign = (byte[])good.Clone();
        // Both names are 22 characters long, so the length ahead of the name stays right and only
        // the class differs.
        ReplaceAscii(foreign, "KORVAXGameKit.GameData", "KORVAXGameKit.SkinData");
        byte[] flipped = (byte[])good.Clone();
        // The first byte of value 5 is the one that opens the class record: what precedes it is 0,
        // 1, 2, 0xFF, 12, 62 and printable text. A change to the header that put a 5 earlier would
        // make this hit another byte.
        flipped[Array.IndexOf(flipped, (byte)5)] = 7; // the class record becomes an array record
        // One byte over the limit, with a complete record at the front, so it is the size and the
        // zeros after the record that set it apart from a good file.
        byte[] huge = new byte[(int)SaveFileReader.MaxFileLength + 1];
        good.CopyTo(huge, 0);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut short", good[..(good.Length / 2)] },
            { "without its end record", good[..^1] },
            { "text", "level=9\n"u8.ToArray() },
            { "damaged record kind", flipped },
            { "another class", foreign },
            { "far too large", huge },
        };
    }

    /// <summary>
    /// Runs the real start-up on a bad file: a warning naming the path but no error, level 1 in
    /// memory, the first level loaded, and the bad bytes kept under UnreadableSuffix.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_from_defaults(string kind, byte[] content)
    {
        using var w = new TestWorld();
        File.WriteAllBytes(w.SavePath, content);
        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.False(w.Log.HasErrors, kind);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(w.SavePath, StringComparison.Ordinal));
        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.Equal(content, File.ReadAllBytes(w.SavePath + SaveManager.UnreadableSuffix));
        Assert.Contains("SCN_Level_1", w.LoadedSceneNames);

        // E wins the level, which saves level 2 to the normal path. The bytes set aside are
        // compared again afterwards because that save must not overwrite them.
        w.Press(Key.E);
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        Assert.Equal(content, File.ReadAllBytes(w.SavePath + SaveManager.UnreadableSuffix));
    }

    /// <summary>
    /// Each row gives the field the warning must name, the record planted on disk and the record
    /// expected after loading. Bad values fall back to the field's default, so a coin count one
    /// over the maximum becomes 0 and not the maximum. The exception is a loading percent above the
    /// range, where 7 becomes 1, while NaN and -0.5 become 0.
    /// </summary>
    public static TheoryData<string, GameData, GameData> OddValues() => new()
    {
        { "keyCount", new GameData { level = 4, keyCount = -3, currencyCount = 70 }, new GameData { level = 4, currencyCount = 70 } },
        { "currencyCount", new GameData { level = 4, keyCount = 2, currencyCount = int.MinValue }, new GameData { level = 4, keyCount = 2 } },
        { "currentRewardLoadingPercent", new GameData { level = 4, currencyCount = 70, currentRewardLoadingPercent = float.NaN }, new GameData { level = 4, currencyCount = 70 } },
        { "currentRewardLoadingPercent", new GameData { level = 4, currencyCount = 70, currentRewardLoadingPercent = -0.5f }, new GameData { level = 4, currencyCount = 70 } },
        { "currentRewardLoadingPercent", new GameData { level = 4, currencyCount = 70, currentRewardLoadingPercent = 7f }, new GameData { level = 4, currencyCount = 70, currentRewardLoadingPercent = 1f } },
        { "bestDistanceTravelled", new GameData { level = 4, currencyCount = 70, bestDistanceTravelled = float.NegativeInfinity }, new GameData { level = 4, currencyCount = 70 } },
        { "level", new GameData { level = 33_554_434, currencyCount = 4 }, new GameData { level = 1, currencyCount = 4 } },
        { "level", new GameData { level = SaveLimits.MaxLevel + 1, currencyCount = 4 }, new GameData { level = 1, currencyCount = 4 } },
        { "currencyCount", new GameData { level = 3, currencyCount = SaveLimits.MaxCoins + 1 }, new GameData { level = 3 } },
        { "keyCount", new GameData { level = 3, keyCount = SaveLimits.MaxKeys + 1, currencyCount = 9 }, new GameData { level = 3, currencyCount = 9 } },
        { "bestDistanceTravelled", new GameData { level = 4, currencyCount = 70, bestDistanceTravelled = -3f }, new GameData { level = 4, currencyCount = 70 } },
        { "level", new GameData { level = -8, keyCount = 1, currencyCount = 70, currentRewardLoadingPercent = 0.5f }, new GameData { level = 1, keyCount = 1, currencyCount = 70, currentRewardLoadingPercent = 0.5f } },
    };

    /// <summary>
    /// The file stays readable here, so it is neither set aside nor rewritten: the repair lives in
    /// memory until the next save.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_value_no_game_writes_is_repaired_with_a_warning_and_the_rest_is_kept(string field, GameData written, GameData repaired)
    {
        using var w = new TestWorld();
        byte[] bytes = SaveFileWriter.ToBytes(written);
        File.WriteAllBytes(w.SavePath, bytes);

        var loaded = SaveManager.LoadGame()!;

        // Comparing serialized bytes covers all the saved fields at once, so a repair that
        // disturbed a neighbouring value fails too.
        Assert.Equal(SaveFileWriter.ToBytes(repaired), SaveFileWriter.ToBytes(loaded));
        // Single requires one log entry in total, so a second warning or an information line also
        // fails the test.
        var warning = Assert.Single(w.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(field, warning.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(w.SavePath));
        Assert.False(File.Exists(w.SavePath + SaveManager.UnreadableSuffix));
    }

    /// <summary>
    /// A good level 4 file must exist before writing is blocked, since the test is about what
    /// survives the failed saves.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_last_good_file()
    {
        using var w = new TestWorld();
        SaveManager.currentSave.level = 4;
        SaveManager.SaveGame();
        byte[] good = File.ReadAllBytes(w.SavePath);
        // The temporary file cannot be created: a folder holds its name and every name it could be set aside under.
        SpecialFiles.BlockWrites(w.SavePath);

        // Three failing saves, levels 5 to 7, must leave the level 4 bytes untouched and give one
        // warning and one notice to the player. Repeating the save is what shows that the reports
        // are not repeated.
        for (int level = 5; level <= 7; level++)
        {
            SaveManager.currentSave.level = level;
            SaveManager.SaveGame();
        }

        Assert.Equal(good, File.ReadAllBytes(w.SavePath));
        // One line for the whole run, not one per save.
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(w.SavePath, StringComparison.Ordinal));
        Assert.Equal([Notices.SaveFailed], Notices.Posted);
        Assert.False(w.Log.HasErrors);
    }

    /// <summary>
    /// Overwrites the first match in place, so both texts must have the same length or bytes after
    /// the match are damaged or left over. A text that is not found gives index -1, and CopyTo then
    /// throws.
    /// </summary>
    private static void ReplaceAscii(byte[] bytes, string from, string to)
    {
        var f = System.Text.Encoding.ASCII.GetBytes(from);
        int at = bytes.AsSpan().IndexOf(f);
        System.Text.Encoding.ASCII.GetBytes(to).CopyTo(bytes, at);
    }
}
