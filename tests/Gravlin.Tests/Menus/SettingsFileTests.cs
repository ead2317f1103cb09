/*
 * Runs saves and loads of the settings against real files on disk. Each test opens a TestWorld,
 * puts something at SettingsFile.FilePath or a name beside it, calls Save or Load, and then looks
 * at the returned settings, the log and the files left behind. Three neighbouring names matter:
 * ".tmp" for a write in progress, ".bad" for a damaged file moved out of the way, and ".bad.2"
 * when ".bad" is already taken.
 */
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Menus;

/// <summary>The settings file: written readable and safely, read back, and a damaged one never stops the game.</summary>
public class SettingsFileTests
{
    [Fact]
    public void Settings_are_written_as_readable_json_and_read_back()
    {
        using var w = new TestWorld();
        Assert.Equal(0.8f, SettingsFile.Current.Volume);
        SettingsFile.Current.Volume = 0.3f;
        SettingsFile.Current.Fullscreen = true;
        SettingsFile.Save();
        string text = File.ReadAllText(SettingsFile.FilePath);
        // The space after the colon is part of the check: indented output has it, while compact
        // JSON would read "volume":0.3.
        Assert.Contains("\"volume\": 0.3", text);
        Assert.Contains("\"fullscreen\": true", text);
        Assert.False(File.Exists(SettingsFile.FilePath + ".tmp"));
        var read = SettingsFile.Load();
        Assert.Equal(0.3f, read.Volume, 3);
        Assert.True(read.Fullscreen);
        Assert.True(read.ScreenShake);
    }

    [Theory]
    [InlineData("{ \"volume\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"volume\": \"loud\" }")]
    [InlineData("null")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{ \"mute\": true }", 70_000)] // valid, but padded far past any settings file
    public void A_damaged_file_gives_the_defaults_with_a_warning_and_is_kept_aside(string content, int padding = 0)
    {
        using var w = new TestWorld();
        // The padding goes in after the first character, where blanks are still legal JSON. With
        // padding 0 the content is unchanged; the last row grows from 16 to 70,016 characters and
        // is refused for its size alone.
        content = content.Insert(1, new string(' ', padding));
        File.WriteAllText(SettingsFile.FilePath, content);
        var read = SettingsFile.Load();
        Assert.Equal(0.8f, read.Volume);
        // The padded row says mute is true, so false here shows that its content was not used.
        Assert.False(read.Mute);
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("settings.json", StringComparison.Ordinal));
        Assert.False(File.Exists(SettingsFile.FilePath));
        Assert.Equal(content, File.ReadAllText(SettingsFile.FilePath + ".bad"));
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_set_aside_and_a_second_damaged_file_keeps_the_first_copy()
    {
        using var w = new TestWorld();
        // File.Exists answers false for a folder, so a check for a missing file alone would not
        // notice that the name is occupied.
        Directory.CreateDirectory(SettingsFile.FilePath);
        Assert.Equal(0.8f, SettingsFile.Load().Volume);
        Assert.True(Directory.Exists(SettingsFile.FilePath + ".bad"));
        SettingsFile.Save();
        Assert.True(File.Exists(SettingsFile.FilePath));

        File.WriteAllText(SettingsFile.FilePath, "{ broken");
        SettingsFile.Load();
        // The folder from the first half still holds ".bad", so the second damaged item has to
        // take the next free name instead of overwriting it.
        Assert.Equal("{ broken", File.ReadAllText(SettingsFile.FilePath + ".bad.2"));
        Assert.False(w.Log.HasErrors);
    }

    [Theory]
    [InlineData("{ \"volume\": 7 }", 1f, "volume 7 to 1")]
    [InlineData("{ \"volume\": -2 }", 0f, "volume -2 to 0")]
    [InlineData("{ \"volume\": \"NaN\" }", 0.8f, "volume NaN to 0.8")]
    [InlineData("{ \"quality\": \"ultra\" }", 0.8f, "quality \"ultra\" to \"auto\"")]
    [InlineData("{ \"mute\": true, \"later\": 1 }", 0.8f, null)]
    public void Odd_values_are_brought_into_range_with_one_warning_and_unknown_fields_ignored(string content, float volume, string? repaired)
    {
        using var w = new TestWorld();
        File.WriteAllText(SettingsFile.FilePath, content);
        Assert.Equal(volume, SettingsFile.Load().Volume, 3);
        // A null repair stands for the row with the unknown "later" field, which must load without
        // any warning.
        if (repaired is null) Assert.False(w.Log.Contains(LogLevel.Warning, "settings"));
        else Assert.Contains(repaired, Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        // A file with odd values is repaired in memory only and stays in place, unlike a damaged
        // one, which is moved to ".bad".
        Assert.True(File.Exists(SettingsFile.FilePath));
    }

    [Theory]
    [InlineData("{ \"quality\": \"HIGH\" }", "high")]
    [InlineData("{ \"quality\": \" low \" }", "low")]
    [InlineData("{ \"quality\": \"ultra\" }", "auto")]
    [InlineData("{ \"quality\": null }", "auto")]
    [InlineData("{}", "auto")]
    public void The_quality_reads_as_one_of_auto_low_high(string content, string quality)
    {
        using var w = new TestWorld();
        File.WriteAllText(SettingsFile.FilePath, content);
        // Case and surrounding blanks do not matter, so " low " gives "low"; an unknown name, a
        // null and a missing field end at "auto".
        Assert.Equal(quality, SettingsFile.Load().Quality);
    }

    [Fact]
    public void A_link_left_at_the_temporary_name_is_replaced_not_written_through()
    {
        using var w = new TestWorld();
        // The target lies one folder above the data directory under a random name, so it cannot
        // clash with a settings file.
        string outside = Path.Combine(w.DataDir, "..", Path.GetRandomFileName());
        File.WriteAllText(outside, "keep");
        try
        {
            File.CreateSymbolicLink(SettingsFile.FilePath + ".tmp", outside);
            SettingsFile.Save();
            // Had Save opened the temporary name and written through the link, this text would now
            // be the settings JSON.
            Assert.Equal("keep", File.ReadAllText(outside));
            Assert.Contains("\"volume\"", File.ReadAllText(SettingsFile.FilePath));
        }
        finally
        {
            // The target is outside the data directory, so the test deletes it itself, even when
            // an assertion fails.
            File.Delete(outside);
        }
    }
}
