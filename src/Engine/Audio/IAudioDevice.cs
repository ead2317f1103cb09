namespace Engine.Audio;

/// <summary>The sound card as the host offers it; each play returns a voice handle.</summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
}
