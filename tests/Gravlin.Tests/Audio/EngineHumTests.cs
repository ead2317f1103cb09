/*
 * Checks the engine hum at two levels. The first tests call TargetPitch and TargetVolume on a bare
 * EngineHum, with no world or sound. The others build a car in a TestWorld with a
 * RecordingAudioDevice installed, step it, and read the recorded voices: their count, loop flag,
 * pitches, volume and whether they stopped. The device is installed before the scene is built, so
 * no play is missed.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Audio;
using Engine.Vehicles;
using Gravlin.Tests.Race;

namespace Gravlin.Tests.Audio;

/// <summary>The engine hum: pitch and loudness follow speed and throttle within their limits, eased, and only while the car races.</summary>
public class EngineHumTests
{
    // The pitch tops out at the car's top speed of 20.5 m/s.
    [Theory]
    [InlineData(0f, 0f, 0.75f)]
    [InlineData(0f, 1f, 0.87f)]
    [InlineData(0f, -1f, 0.87f)]
    [InlineData(10.25f, 0f, 1.325f)]
    [InlineData(20.5f, 0f, 1.9f)]
    [InlineData(20.5f, 1f, 1.9f)]
    [InlineData(80f, 1f, 1.9f)]
    [InlineData(float.PositiveInfinity, 0f, 1.9f)]
    public void Pitch_rises_with_speed_and_throttle_and_is_clamped(float speed, float throttle, float expected)
    {
        var hum = new EngineHum();
        // Speed scales linearly between the limits: 10.25 is half of 20.5, so 0.75 + 0.5 × 1.15 =
        // 1.325. Full throttle adds 0.12 at standstill whatever its sign, and the sum is capped at
        // 1.9, even for infinite speed.
        Assert.Equal(expected, hum.TargetPitch(speed, throttle), 3);
    }

    [Fact]
    public void Pitch_and_volume_never_fall_as_the_speed_grows()
    {
        var hum = new EngineHum();
        float pitch = 0f, volume = 0f;
        // The sweep runs to about twice the top speed, so it includes the capped stretch where the
        // values stay level; hence "not lower" instead of "higher".
        for (float v = 0f; v <= 40f; v += 0.25f)
        {
            Assert.True(hum.TargetPitch(v, 0.5f) >= pitch);
            Assert.True(hum.TargetVolume(v, 0.5f) >= volume);
            pitch = hum.TargetPitch(v, 0.5f);
            volume = hum.TargetVolume(v, 0.5f);
            Assert.InRange(volume, hum.idleVolume, hum.fullVolume);
        }
    }

    [Fact]
    public void A_car_at_full_throttle_hums_one_loop_that_climbs_smoothly_and_fades_out_when_stopped()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        VehicleController car = null!;
        EngineHum hum = null!;
        w.Build(_ =>
        {
            RaceFixture.Ground();
            car = VehicleFactory.Build(CarPresets.Player(), "Car", new Vector3(0f, 0.75f, -150f));
            // Source and clip are assigned inside the build callback, before the first frame, when
            // the hum is expected to start playing.
            hum = car.GameObject.AddComponent<EngineHum>();
            hum.hum = car.GameObject.AddComponent<AudioSource>();
            hum.clip = GameSounds.EngineHum;
        });
        w.Step();
        var voice = Assert.Single(device.Plays);
        Assert.Same(GameSounds.EngineHum, voice.Clip);
        Assert.True(voice.Loop);

        car.input.Throttle = 1f;
        w.StepSeconds(5f);
        Assert.True(car.Speed > 10f, $"car reached only {car.Speed} m/s");
        // Still a single play: pitch and volume change on the running voice, without restarting
        // the loop.
        Assert.Single(device.Plays);
        Assert.True(voice.LastPitch > 1.4f, $"pitch {voice.LastPitch} at {car.Speed} m/s");
        // The small slack at the bottom absorbs rounding; the top limit is strict.
        Assert.All(voice.Pitches, p => Assert.InRange(p, hum.minPitch - 0.01f, hum.maxPitch));
        // Eased: no step between frames is more than a small share of the whole range.
        for (int i = 1; i < voice.Pitches.Count; i++)
            Assert.True(MathF.Abs(voice.Pitches[i] - voice.Pitches[i - 1]) < 0.1f * (hum.maxPitch - hum.minPitch));
        Assert.True(voice.LastVolume > hum.idleVolume);

        // Disabling the car's controller is what ends the hum. Two seconds leave time for the
        // eased fade before the voice must have stopped.
        car.Enabled = false;
        w.StepSeconds(2f);
        Assert.True(voice.Stopped);
        Assert.Single(device.Plays);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_frozen_car_waiting_for_the_start_stays_silent()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        // The full player rig is built with its managers but the race is not started, so the car
        // stays frozen.
        w.Build(_ =>
        {
            RaceFixture.Managers(withHud: true);
            RaceFixture.Ground();
            var player = RaceFixture.Car<ProbePlayer>(new Vector3(0f, 0.75f, 0f));
            SoundRig.Player(player);
        });
        w.StepSeconds(1f);
        // No voice may be started at all; a loop playing at zero volume would fail too.
        Assert.Empty(device.Plays);
    }
}
