namespace Engine.Audio;

/// <summary>The host's music channel: one loop at a time, streamed without a gap at its seam, with its own volume.</summary>
public interface IMusicDevice
{
    /// <summary>Starts <paramref name="clip"/> as an endless loop, in place of the one playing.</summary>
    void PlayMusic(AudioClip clip, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}
