using Engine.Audio;

namespace KORVAXGameKit.Core.Feedbacks;

/// <summary>Plays an audio source from the start of its clip on request.</summary>
public class PlaySound : Component
{
    public AudioSource? audioSource;

    public void PlayNow()
    {
        if (audioSource != null) audioSource.Play();
    }
}
