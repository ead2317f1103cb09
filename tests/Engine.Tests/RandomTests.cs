/*
 * Checks that GameRandom can be replayed from a seed or a saved state and that its ranges keep
 * their bounds. The generator is static, so each test seeds it first and does not depend on what
 * ran before.
 */
namespace Engine.Tests;

public class RandomTests
{
    [Fact]
    public void Saved_state_restored_gives_the_same_sequence()
    {
        GameRandom.InitState(42);
        // One draw moves the generator past its seed, so the saved state is from mid-sequence.
        GameRandom.Range(0, 100);
        var saved = GameRandom.State;
        // ToArray draws the numbers now; a lazy query would draw them only after the state had
        // been restored.
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.State = saved;
        var again = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void Same_seed_same_sequence_and_different_seeds_differ()
    {
        GameRandom.InitState(7);
        var a = Enumerable.Range(0, 10).Select(_ => GameRandom.Value).ToArray();
        GameRandom.InitState(7);
        var b = Enumerable.Range(0, 10).Select(_ => GameRandom.Value).ToArray();
        GameRandom.InitState(8);
        var c = Enumerable.Range(0, 10).Select(_ => GameRandom.Value).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Int_upper_bound_is_exclusive_and_every_value_appears()
    {
        GameRandom.InitState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(1, 4));
        Assert.Equal([1, 2, 3], seen.Order());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Float_range_stays_inside_both_ends()
    {
        GameRandom.InitState(11);
        for (int i = 0; i < 5000; i++) Assert.InRange(GameRandom.Range(-2f, 3f), -2f, 3f);
    }
}
