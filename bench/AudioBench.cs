using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Audio;
using Engine.Inputs;
using Engine.Loop;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Vehicles;

namespace Bench;

/// <summary>Building the sound palette, and race frames of a car whose engine hum changes pitch every frame on a live device.</summary>
public static class AudioBench
{
    // A sound card that takes every call and does nothing, so the figures are ours, not a driver's.
    private sealed class NullDevice : IAudioDevice
    {
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => 1;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
    }

    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        int samples = GameSounds.All.Sum(c => c.Samples.Length);
        Console.WriteLine($"{"audio: build the palette (first use)",-40} {sw.Elapsed.TotalMilliseconds,9:0.0} ms   {samples} samples");

        EngineLoop.Reset();
        Input.Source = new ScriptedInput();
        AudioOutput.Device = new NullDevice();
        VehicleController car = null!;
        SceneManager.BuildNow("Hum", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 4000f);
            car = VehicleFactory.Build(CarPresets.Player(), "Car", new Vector3(0f, 0.75f, -1900f));
            var hum = car.GameObject.AddComponent<EngineHum>();
            hum.hum = car.GameObject.AddComponent<AudioSource>();
            hum.clip = GameSounds.EngineHum;
        });
        car.input.Throttle = 1f;
        // Speed and pitch keep climbing over the measured frames, so every frame sends a new pitch.
        Measure.Print("audio: car frame with a rising hum", Measure.Repeat(() => EngineLoop.Tick(1f / 60f), 30, 300));
        AudioOutput.Device = null;
        EngineLoop.Reset();
    }
}
