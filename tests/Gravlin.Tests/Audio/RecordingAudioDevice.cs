using Engine.Audio;

namespace Gravlin.Tests.Audio;

/// <summary>A sound card that keeps every request: plays (with the real time they came at), stops and the last volume and pitch per voice.</summary>
public sealed class RecordingAudioDevice : IAudioDevice, IDisposable
{
    public sealed record Voice(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop, float At)
    {
        public float LastVolume { get; set; } = Volume;
        public float LastPitch { get; set; } = Pitch;
        public List<float> Pitches { get; } = [Pitch];
        public bool Stopped { get; set; }
    }

    private RecordingAudioDevice() { }

    public List<Voice> Plays { get; } = [];

    /// <summary>Installs a fresh recorder as the engine's sound device until disposed.</summary>
    public static RecordingAudioDevice Install()
    {
        var d = new RecordingAudioDevice();
        AudioOutput.Device = d;
        return d;
    }

    public IEnumerable<Voice> Of(AudioClip clip) => Plays.Where(p => p.Clip == clip);

    public int Count(AudioClip clip) => Plays.Count(p => p.Clip == clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice(Plays.Count + 1, clip, volume, pitch, loop, Time.RealTime);
        Plays.Add(v);
        return v.Id;
    }

    public void Stop(int voice) => Plays[voice - 1].Stopped = true;

    public void SetVolume(int voice, float volume) => Plays[voice - 1].LastVolume = volume;

    public void SetPitch(int voice, float pitch)
    {
        var v = Plays[voice - 1];
        v.LastPitch = pitch;
        v.Pitches.Add(pitch);
    }

    public void Dispose()
    {
        if (AudioOutput.Device == this) AudioOutput.Device = null;
    }
}
