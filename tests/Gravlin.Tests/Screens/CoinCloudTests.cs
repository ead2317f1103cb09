/*
 * Starts the HUD's coin cloud by hand in a racing ScreenWorld and follows it through its
 * particles, the coins added to its container, the haptic taps and the OnSequenceStopped event.
 * Times are measured from the particle lifetime, because the coins replace the particles when that
 * runs out. The amount passed to StartSequence is already part of the saved total, so the count-up
 * begins below the total by that amount.
 */
using Engine.Haptics;

namespace Gravlin.Tests.Screens;

/// <summary>The end-of-level coin cloud: one coin per live particle, one tap per coin, the count-up and the stop.</summary>
public class CoinCloudTests
{
    [Fact]
    public void Without_currency_the_cloud_stops_before_the_call_returns_and_plays_nothing()
    {
        using var w = ScreenWorld.Racing();
        var cloud = w.S.screen_hud!.coinCloudSequence!;
        int stops = 0;
        // Subscribed before the start, because with nothing won the stop is raised inside
        // StartSequence itself.
        cloud.OnSequenceStopped += () => stops++;
        cloud.StartSequence(0);
        Assert.False(cloud.IsSequenceStarted);
        Assert.Equal(1, stops);
        Assert.False(cloud.ps_coinCloud!.IsPlaying);
    }

    [Fact]
    public void With_currency_every_live_particle_becomes_a_coin_that_flies_taps_and_disappears()
    {
        using var w = ScreenWorld.Racing(s => s.currencyCount = 130);
        var cloud = w.S.screen_hud!.coinCloudSequence!;
        var container = cloud.particlesContainer!;
        // The container is not empty at the start, so coins are counted as children above this
        // number.
        int templateChildren = container.ChildCount;
        int stops = 0;
        cloud.OnSequenceStopped += () => stops++;
        w.World.Haptics.Clear();

        cloud.StartSequence(30);
        float lifetime = cloud.ps_coinCloud!.StartLifetime;
        // Stops just short of the lifetime, while the particles can still be counted; the next 0.1
        // s crosses it and the coins appear.
        w.Seconds(lifetime - 0.05f);
        int live = cloud.ps_coinCloud.ParticleCount;
        Assert.True(live > 0);
        w.Seconds(0.1f);
        int coins = container.ChildCount - templateChildren;
        Assert.Equal(live, coins);
        Assert.True(cloud.IsSequenceStarted);

        // The stop must fall between 0.95 s and 1.1 s after the lifetime ends.
        w.Seconds(0.9f);
        Assert.Equal(0, stops);
        w.Seconds(0.15f);
        Assert.Equal(1, stops);
        Assert.False(cloud.IsSequenceStarted);
        // One light tap per coin, and one more from the level completed screen the stop brings.
        Assert.Equal([w.S.levelCompleted!], w.Visible);
        Assert.Equal(live + 1, w.Taps(HapticPattern.LightImpact));
        Assert.Equal(templateChildren, container.ChildCount);
    }

    [Fact]
    public void The_currency_counts_from_the_old_total_to_the_new_one()
    {
        using var w = ScreenWorld.Racing(s => s.currencyCount = 130);
        var hud = w.S.screen_hud!;
        // Cut the HUD off from the cloud but keep it on screen, so the count runs past the stop.
        hud.Hide();
        hud.GameObject.SetActive(true);
        var cloud = hud.coinCloudSequence!;
        cloud.StartSequence(30);
        w.Seconds(cloud.ps_coinCloud!.StartLifetime + 0.05f);
        int first = int.Parse(cloud.txt_hudCoins!.Content);
        // The count starts at 130 - 30 = 100 and is only 0.05 s old here, hence the narrow range.
        Assert.InRange(first, 100, 105);
        w.Seconds(0.5f);
        Assert.InRange(int.Parse(cloud.txt_hudCoins.Content), 110, 125);
        w.Seconds(0.6f);
        Assert.Equal("130", cloud.txt_hudCoins.Content);
        Assert.Equal(1f, cloud.txt_hudCoins.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void At_time_scale_0_the_cloud_does_not_get_past_its_first_wait()
    {
        using var w = ScreenWorld.Racing();
        var cloud = w.S.screen_hud!.coinCloudSequence!;
        Time.TimeScale = 0f;
        cloud.StartSequence(10);
        w.Seconds(3f);
        Assert.True(cloud.IsSequenceStarted);
        // The one child is there without any coin, so none was made in 3 s of frames.
        Assert.Equal(1, cloud.particlesContainer!.ChildCount);
    }
}
