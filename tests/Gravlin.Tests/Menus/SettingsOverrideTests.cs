/*
 * Checks the table of named settings and the values that hold for one run only.
 * SettingsTable.Parse turns NAME=VALUE text into an entry and a value, and the entry's Set and Get
 * then work on whichever GameSettings they are handed. SettingsFile.Override takes the same
 * entries but acts on SettingsFile.Current, and Save then has to tell a run's value from one the
 * player changed. The file tests need a TestWorld; the parsing tests work on plain objects.
 */
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Menus;

/// <summary>Settings by name: the values each takes, a run's own settings that the file never keeps, and old files.</summary>
public class SettingsOverrideTests
{
    [Theory]
    [InlineData("autoThrottle=on", "autoThrottle", "on")]
    [InlineData("AUTOTHROTTLE=true", "autoThrottle", "on")]
    [InlineData("mute = off", "mute", "off")]
    [InlineData("volume=0.25", "volume", "0.25")]
    [InlineData("musicVolume=1", "musicVolume", "1")]
    [InlineData("uiScale=1.5", "uiScale", "1.5")]
    [InlineData("quality=HIGH", "quality", "high")]
    [InlineData("rumbleStrength=0", "rumbleStrength", "0")]
    public void A_good_assignment_names_its_setting_and_sets_it(string assignment, string name, string shown)
    {
        // Names match without regard to case and blanks around the equals sign are dropped, yet
        // entry.Name comes back in its own spelling: AUTOTHROTTLE=true gives autoThrottle.
        var (entry, value) = SettingsTable.Parse(assignment);
        Assert.Equal(name, entry.Name);
        var s = new GameSettings();
        entry.Set(s, value);
        // Get returns one normal form whatever was typed, so "true" shows as "on" and "HIGH" as
        // "high".
        Assert.Equal(shown, entry.Get(s));
    }

    [Theory]
    [InlineData("autoThrottle", "NAME=VALUE")]
    [InlineData("=on", "NAME=VALUE")]
    [InlineData("speed=on", "no setting \"speed\"")]
    [InlineData("mute=maybe", "on or off")]
    [InlineData("volume=1.5", "from 0 to 1")]
    [InlineData("volume=NaN", "from 0 to 1")]
    [InlineData("volume=", "from 0 to 1")]
    [InlineData("uiScale=4", "from 0.8 to 1.5")]
    [InlineData("quality=ultra", "auto, low, high")]
    public void A_bad_name_or_value_is_refused_with_one_line_saying_what_is_wrong(string assignment, string said)
    {
        // NaN needs care in a range check: it compares false with both limits, so asking only
        // whether it is below 0 or above 1 would let it pass. An empty value after the equals sign
        // gets the range message, not the NAME=VALUE one.
        var e = Assert.Throws<ArgumentException>(() => SettingsTable.Parse(assignment));
        Assert.Contains(said, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_setting_reads_back_what_it_was_set_to_and_the_names_match_the_file()
    {
        string json = System.Text.Json.JsonSerializer.Serialize(new GameSettings(), SettingsJson.Default.GameSettings);
        foreach (var entry in SettingsTable.All)
        {
            // The opening quote and the colon make this a match on the whole name; without them
            // "rumble" would also be found inside "rumbleStrength".
            Assert.Contains($"\"{entry.Name}\":", json);
            var s = new GameSettings();
            string now = entry.Get(s);
            // The default's own text is fed back in, so whatever Get writes must be something Set
            // accepts.
            entry.Set(s, now);
            Assert.Equal(now, entry.Get(s));
        }
    }

    [Fact]
    public void A_setting_given_for_the_run_is_used_but_the_file_keeps_its_own_unless_the_player_changes_it()
    {
        using var w = new TestWorld();
        File.WriteAllText(SettingsFile.FilePath, "{ \"volume\": 0.3, \"autoThrottle\": false, \"mute\": true }");
        SettingsFile.Override(SettingsTable.Find("autoThrottle")!, "on");
        SettingsFile.Override(SettingsTable.Find("volume")!, "0.9");
        // A second override of the same setting must not take the first one, 0.9, for the file's
        // own value; the 0.3 expected below depends on that.
        SettingsFile.Override(SettingsTable.Find("volume")!, "0.7");
        SettingsFile.Override(SettingsTable.Find("mute")!, "off");
        Assert.True(SettingsFile.Current.AutoThrottle);
        Assert.Equal(0.7f, SettingsFile.Current.Volume);

        // The player changes the sound in the menu: that change is theirs to keep.
        SettingsFile.Current.Mute = true;
        SettingsFile.Current.ShowGhost = false;
        // The three overridden settings now differ in kind: autoThrottle and volume still hold the
        // run's values, while mute was overridden to off and then changed to true. ShowGhost was
        // never overridden and is saved as usual.
        SettingsFile.Save();
        var kept = SettingsFile.Load();
        Assert.False(kept.AutoThrottle);
        // The file's original 0.3 is written back, neither 0.9 nor 0.7.
        Assert.Equal(0.3f, kept.Volume, 3);
        Assert.True(kept.Mute);
        Assert.False(kept.ShowGhost);
        // Saving the file's values must not disturb the running game, where the override still
        // holds.
        Assert.True(SettingsFile.Current.AutoThrottle);
    }

    [Fact]
    public void An_old_file_without_the_new_settings_loads_with_their_defaults()
    {
        using var w = new TestWorld();
        File.WriteAllText(SettingsFile.FilePath,
            "{ \"volume\": 0.4, \"mute\": false, \"screenShake\": false, \"fullscreen\": false, \"showGhost\": true, \"quality\": \"low\" }");
        var read = SettingsFile.Load();
        // The missing fields are compared with a fresh object and not with literals, so a changed
        // default does not break this test.
        var d = new GameSettings();
        Assert.Equal(0.4f, read.Volume, 3);
        Assert.False(read.ScreenShake);
        Assert.Equal("low", read.Quality);
        Assert.Equal(d.AutoThrottle, read.AutoThrottle);
        Assert.Equal(d.MusicVolume, read.MusicVolume);
        Assert.Equal(d.UiScale, read.UiScale);
        Assert.Equal(d.Rumble, read.Rumble);
        Assert.Equal(d.RumbleStrength, read.RumbleStrength);
        Assert.Equal(d.ReducedMotion, read.ReducedMotion);
        Assert.Equal(d.ColourBlind, read.ColourBlind);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("musicVolume", "7", 1f)]
    [InlineData("musicVolume", "-1", 0f)]
    [InlineData("musicVolume", "\"NaN\"", 0.5f)]
    [InlineData("rumbleStrength", "2", 1f)]
    [InlineData("uiScale", "0.1", 0.8f)]
    [InlineData("uiScale", "\"Infinity\"", 1f)]
    public void A_value_out_of_range_in_the_file_is_brought_back_in(string name, string value, float expected)
    {
        using var w = new TestWorld();
        // Doubled braces give single ones in an interpolated string. The value is pasted in as it
        // stands, so 7 is a JSON number and the NaN row, with its own quotes, a JSON string.
        File.WriteAllText(SettingsFile.FilePath, $"{{ \"{name}\": {value} }}");
        var read = SettingsFile.Load();
        // Finite numbers go to the nearest limit, as 0.1 to 0.8 for uiScale, but Infinity gives 1
        // and not the upper limit 1.5. The invariant culture keeps the expected text at "0.8" on a
        // machine that writes decimal commas.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), SettingsTable.Find(name)!.Get(read));
    }
}
