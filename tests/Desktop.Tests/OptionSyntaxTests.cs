/*
 * Parses the same options written with '=' and with a space and compares the results, then checks
 * the messages for wrong uses. Everything goes through HostOptions.Parse in this process, so no
 * game is started. Describe turns the parsed options into one line of text for the comparison.
 */
using Desktop.Host;

namespace Desktop.Tests;

/// <summary>"--name=value" means what "--name value" means, for every kind of option; a wrong use of '=' is refused.</summary>
public sealed class OptionSyntaxTests
{
    /// <summary>
    /// Only the first '=' separates name and value, so --data-dir=/tmp/a=b keeps "/tmp/a=b". An
    /// empty value counts as none for --validate-levels, whose value is optional.
    /// </summary>
    [Theory]
    [InlineData("--frames=5", "--frames 5")]
    [InlineData("--seconds=2.5", "--seconds 2.5")]
    [InlineData("--size=800x600", "--size 800x600")]
    [InlineData("--data-dir=/tmp/a=b", "--data-dir /tmp/a=b")]
    [InlineData("--screenshot=shot.png --frames=1", "--screenshot shot.png --frames 1")]
    [InlineData("--scene=runner", "--scene runner")]
    [InlineData("--quality=LOW", "--quality LOW")]
    [InlineData("--seed=-4", "--seed -4")]
    [InlineData("--level=3 --watch=level_3.txt", "--level 3 --watch level_3.txt")]
    [InlineData("--validate-levels=", "--validate-levels")]
    [InlineData("--validate-levels=dir", "--validate-levels dir")]
    [InlineData("--frames=5 --data-dir d", "--frames 5 --data-dir=d")]
    public void An_equals_sign_joins_the_same_value(string joined, string apart)
    {
        // The cases are split at spaces, so no value in them may contain one.
        Assert.Equal(Describe(HostOptions.Parse(joined.Split(' '))), Describe(HostOptions.Parse(apart.Split(' '))));
    }

    [Fact]
    public void A_setting_keeps_its_own_equals_sign()
    {
        // The first '=' ends the option's name and the second belongs to the setting, giving
        // "volume" and "0.5".
        var joined = HostOptions.Parse(["--set=volume=0.5", "--set=mute=true"]).Settings;
        var apart = HostOptions.Parse(["--set", "volume=0.5", "--set", "mute=true"]).Settings;
        Assert.Equal(apart.Select(s => (s.Entry.Name, s.Value)), joined.Select(s => (s.Entry.Name, s.Value)));
        Assert.Equal(("volume", "0.5"), (joined[0].Entry.Name, joined[0].Value));
    }

    [Theory]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--frames=0", "--frames wants a number above 0")]
    [InlineData("--nosuch=3", "Unknown option \"--nosuch\"")]
    [InlineData("--size=800", "--size wants WxH")]
    public void A_wrong_use_is_one_message(string arg, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse([arg]));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Reads the public properties by reflection, so a new option is compared without a change
    /// here. Indexers are left out, as they cannot be read without an argument. A list prints only
    /// its type name, so the settings are compared item by item in their own test.
    /// </summary>
    private static string Describe(HostOptions o) =>
        string.Join(' ', typeof(HostOptions).GetProperties().Where(p => p.GetIndexParameters().Length == 0).Select(p => $"{p.Name}={p.GetValue(o)}"));
}
