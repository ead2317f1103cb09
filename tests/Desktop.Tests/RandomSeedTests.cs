using Desktop.Host;

namespace Desktop.Tests;

/// <summary>A headless run seeds the shared random generator even without --seed, so that its rivals race the same every time.</summary>
public sealed class RandomSeedTests
{
    [Theory]
    [InlineData("--headless", HostOptions.HeadlessSeed)]
    [InlineData("--headless --daily 2027-01-01 --autoplay", HostOptions.HeadlessSeed)]
    [InlineData("--headless --seed 7", 7)]
    [InlineData("--seed -4", -4)]
    [InlineData("--frames 5", null)]
    [InlineData("--daily 2027-01-01", null)]
    public void A_headless_run_takes_a_fixed_seed_unless_one_is_given_and_a_window_run_none(string args, int? seed)
    {
        Assert.Equal(seed, HostOptions.Parse(args.Split(' ')).RandomSeed);
    }
}
