/*
 * Checks lists kept under integer keys: stepping wraps at both ends, and a key goes away with its
 * last element.
 */
using KORVAXGameKit.Core.Basics;

namespace Gravlin.Tests.Kit;

public class DictionaryListTests
{
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 1)]
    public void Stepping_wraps_around_both_ends(int i, int next, int previous)
    {
        var d = new DictionaryList<string>();
        foreach (var s in new[] { "a", "b", "c" }) d.AddToList(7, s);
        Assert.Equal(next, d.GetNextListIndex(7, i));
        Assert.Equal(previous, d.GetPreviousListIndex(7, i));
    }

    [Fact]
    public void A_key_exists_exactly_while_its_list_has_elements()
    {
        var d = new DictionaryList<string>();
        d.AddToList(1, "x");
        d.AddToList(1, "x");
        // Removes one of the two equal elements, so the key stays.
        d.RemoveFromList(1, "x");
        Assert.Equal(["x"], d[1]);

        // A null element and an unknown key change nothing: neither throws, and no list appears
        // under key 2.
        d.RemoveFromList(1, null!);
        d.RemoveFromList(2, "x");
        Assert.Single(d);

        d.RemoveFromList(1, "x");
        Assert.False(d.ContainsKey(1));
    }
}
