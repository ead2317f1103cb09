/*
 * Tests the gate in EmoteManager that lets one emote through and drops further requests until its
 * time has run out. The tests on timing share a scene with one good and one bad effect, so
 * whichever is playing tells which request got through.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.Effects;

namespace Gravlin.Tests.Race;

/// <summary>One emote at a time: the effect's duration plus the delay must pass before the next may play.</summary>
public class EmoteTests
{
    /// <summary>
    /// Each list holds a single effect, so which one a request plays is certain.
    /// </summary>
    private static (EmoteManager Manager, ParticleSystem Good, ParticleSystem Bad) Emotes(TestWorld w)
    {
        EmoteManager manager = null!;
        ParticleSystem good = null!, bad = null!;
        w.Build(_ =>
        {
            manager = new GameObject("Emotes").AddComponent<EmoteManager>();
            good = Effect("Happy");
            bad = Effect("Dizzy");
            manager.goodEmotes.Add(good);
            manager.badEmotes.Add(bad);
        });
        w.Step();
        return (manager, good, bad);
    }

    private static ParticleSystem Effect(string name)
    {
        var p = new GameObject(name).AddComponent<ParticleSystem>();
        // With automatic play off, an effect that is playing was started by the manager.
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 1f;
        p.StartLifetime = 0.2f;
        return p;
    }

    [Fact]
    public void Two_requests_in_one_frame_play_only_the_first()
    {
        using var w = new TestWorld();
        var (manager, good, bad) = Emotes(w);

        // No step lies between the two calls, so the gate has to close within the first call and
        // not at the next frame.
        manager.PlayGoodEmote();
        manager.PlayBadEmote();

        Assert.True(good.IsPlaying);
        Assert.False(bad.IsPlaying);
        Assert.False(manager.canEmote);
    }

    /// <summary>
    /// The effect lasts 1 s and the gate opens between 2.95 and 3.1 s. A request made too early is
    /// dropped, not queued.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(2.95f, false)]
    [InlineData(3.1f, true)]
    public void A_request_after_the_effect_and_the_delay_plays_and_one_before_is_dropped(float later, bool plays)
    {
        using var w = new TestWorld();
        var (manager, _, bad) = Emotes(w);

        manager.PlayGoodEmote();
        w.StepSeconds(later);
        manager.PlayBadEmote();

        Assert.Equal(plays, bad.IsPlaying);
    }

    [Fact]
    public void The_gate_opens_on_frame_time_and_resets_its_clock()
    {
        using var w = new TestWorld();
        var (manager, good, _) = Emotes(w);

        manager.PlayGoodEmote();
        w.StepSeconds(3.1f);
        Assert.True(manager.canEmote);
        Assert.Equal(0f, manager.elapsedTime);

        manager.PlayGoodEmote();
        // Time back at 0 shows that the effect was started afresh.
        Assert.Equal(0f, good.Time);
        Assert.False(manager.canEmote);
    }

    [Fact]
    public void A_second_emote_manager_removes_its_own_object()
    {
        using var w = new TestWorld();
        var (first, _, _) = Emotes(w);
        GameObject second = null!;
        w.Build(_ => { second = new GameObject("More emotes"); second.AddComponent<EmoteManager>(); });
        w.Step();

        Assert.Same(first, EmoteManager.Instance);
        // The variable still holds a reference, so Assert.Null would fail; the == comparison is
        // what reports a destroyed object as null.
        Assert.True(second == null);
    }
}
