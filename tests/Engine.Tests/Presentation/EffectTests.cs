/*
 * Checks particle, audio and haptic behaviour through public results. The particle and audio tests
 * build objects in a TestWorld, step it at 60 frames a second and read counts and playing flags at
 * chosen times. The haptic tests need no world: one sends calls through the static backend, the
 * other pins the patterns' numbers.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Effects;
using Engine.Haptics;

namespace Engine.Tests.Presentation;

public class EffectTests
{
    /// <summary>
    /// The object is inactive while setup runs, so the system first becomes active with its final
    /// settings. Build has to run the callback before it returns, or ps would still be null at the
    /// return.
    /// </summary>
    private static ParticleSystem Make(TestWorld w, Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        w.Build(_ =>
        {
            var go = new GameObject("fx");
            go.SetActive(false);
            ps = go.AddComponent<ParticleSystem>();
            setup(ps);
            go.SetActive(true);
        });
        return ps!;
    }

    [Fact]
    public void Burst_gives_a_snapshot_of_that_many_particles_until_their_lifetime_ends()
    {
        using var w = new TestWorld();
        var ps = Make(w, p =>
        {
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 1f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.MaxParticles = 50;
        });
        w.Step(3);
        var buffer = new Particle[ps.MaxParticles];
        Assert.Equal(12, ps.GetParticles(buffer));
        Assert.True(ps.IsPlaying);
        // This reaches frame 43, about 0.72 s: past the 0.5 s lifetime but inside the 1 s
        // duration. The next 40 frames reach 1.38 s, when a system that does not loop must have
        // stopped.
        w.Step(40);
        Assert.Equal(0, ps.ParticleCount);
        w.Step(40);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_is_capped_by_max_particles_and_stop_lets_particles_play_out()
    {
        using var w = new TestWorld();
        var ps = Make(w, p =>
        {
            p.EmissionRate = 600f;
            p.StartLifetime = 2f;
            p.MaxParticles = 30;
        });
        // 600 a second for 0.5 s would give 300 particles, and none reaches its 2 s lifetime by
        // then, so a count of 30 comes from the cap.
        w.Step(30);
        Assert.Equal(30, ps.ParticleCount);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.Equal(30, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Playing_a_parent_plays_its_children()
    {
        using var w = new TestWorld();
        ParticleSystem? parent = null, child = null;
        w.Build(_ =>
        {
            parent = new GameObject("fx").AddComponent<ParticleSystem>();
            child = new GameObject("sparks", parent.Transform).AddComponent<ParticleSystem>();
            parent.PlayOnAwake = child.PlayOnAwake = false;
        });
        // Stopping first makes sure the child is idle, so that its later playing state can come
        // only from the parent's Play.
        parent!.Stop(true, true);
        Assert.False(child!.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void Audio_without_a_device_keeps_time_silently()
    {
        using var w = new TestWorld();
        AudioOutput.Device = null;
        AudioSource? src = null;
        w.Build(_ => src = new GameObject("snd").AddComponent<AudioSource>());
        src!.Clip = AudioClip.Tone("chime", 880f, 880f, 0.2f);
        src.Play();
        Assert.True(src.IsPlaying);
        // 20 frames are 0.33 s, longer than the 0.2 s clip, so the source must end by elapsed time
        // alone.
        w.Step(20);
        Assert.False(src.IsPlaying);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Haptics_reach_the_installed_backend_with_their_numbers()
    {
        var rec = new RecordingHaptics();
        // The doubled name is needed: inside an Engine namespace, plain Haptics binds to the
        // namespace Engine.Haptics before the class.
        Haptics.Haptics.Backend = rec;
        try
        {
            Haptics.Haptics.Trigger(HapticPattern.LightImpact);
            Haptics.Haptics.PlayPattern(HapticPattern.MediumImpact);
            Haptics.Haptics.StartContinuous(0.5f, 0.5f, 999f, HapticPattern.LightImpact);
            Assert.Equal([HapticPattern.LightImpact], rec.Feedbacks);
            Assert.Equal([HapticPattern.MediumImpact], rec.Patterns);
            Assert.True(rec.ContinuousRunning);
        }
        finally
        {
            Haptics.Haptics.Backend = null!;
        }
    }

    /// <summary>
    /// The two numberings differ: Success is 1 as a pattern but 4 as a feedback. Feedback numbers
    /// also repeat (HeavyImpact and RigidImpact both give 3), so they cannot be mapped back to one
    /// pattern.
    /// </summary>
    [Theory]
    [InlineData(HapticPattern.Selection, 0, 0)]
    [InlineData(HapticPattern.Success, 1, 4)]
    [InlineData(HapticPattern.Warning, 2, 5)]
    [InlineData(HapticPattern.Failure, 3, 6)]
    [InlineData(HapticPattern.LightImpact, 4, 1)]
    [InlineData(HapticPattern.MediumImpact, 5, 2)]
    [InlineData(HapticPattern.HeavyImpact, 6, 3)]
    [InlineData(HapticPattern.RigidImpact, 7, 3)]
    [InlineData(HapticPattern.SoftImpact, 8, 1)]
    [InlineData(HapticPattern.None, 9, 7)]
    public void Each_vibration_keeps_the_number_of_each_haptic_interface(HapticPattern pattern, int patternNumber, int feedbackNumber)
    {
        Assert.Equal(patternNumber, (int)pattern);
        Assert.Equal(feedbackNumber, pattern.FeedbackNumber());
    }
}
