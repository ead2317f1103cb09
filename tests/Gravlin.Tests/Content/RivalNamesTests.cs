/*
 * Checks how a text is split into rival names and what the shipped list holds. The table fixes the
 * edge cases: a separator at the end yields an empty last name, two in a row yield an empty one
 * between, and carriage returns and spaces stay in the name.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Names;

namespace Gravlin.Tests.Content;

public sealed class RivalNamesTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        { "Zippy\tBolt\nPepper", new[] { "Zippy", "Bolt", "Pepper" } },
        { "Zippy\nBolt\nPepper\n", new[] { "Zippy", "Bolt", "Pepper", "" } },
        { "Zippy\r\nBolt\r\n", new[] { "Zippy\r", "Bolt\r", "" } },
        { "Zippy\t\tBolt", new[] { "Zippy", "", "Bolt" } },
        { "Zippy\t", new[] { "Zippy", "" } },
        { "", new[] { "" } },
        { "Big Wheel\tRed  Fox", new[] { "Big Wheel", "Red  Fox" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tabs_and_line_feeds_end_names_and_nothing_else_does(string text, string[] expected) =>
        Assert.Equal(expected, RivalNames.Split(text));

    [Fact]
    public void The_shipped_list_has_fifty_short_clean_names()
    {
        // Opened before the load, so that anything logged while reading the list is caught.
        using var log = Log.Capture();

        var names = RivalNames.Load();

        Assert.False(log.HasErrors);
        Assert.Empty(log.Entries);
        Assert.True(names.Length >= 50, $"only {names.Length} names");
        // Allows 2 to 12 letters and spaces, starting with a letter, so an empty name or a
        // leftover carriage return fails.
        Assert.All(names, n => Assert.Matches("^[A-Za-z][A-Za-z ]{1,11}$", n));
        Assert.Equal(names.Length, names.Distinct().Count());
    }
}
