using Engine.Audio;

namespace KORVAXGameKit.Core.Feedbacks;

/// <summary>Plays one clip of a list, drawn at random, on the audio source beside it.</summary>
public class AudioClipList : Component
{
    public List<AudioClip> audioClips = new();
    public AudioSource? audioSource;

    public override void Awake() => audioSource = GetComponent<AudioSource>();

    public void PlayRandom()
    {
        if (audioSource == null || audioClips.Count == 0)
        {
            Log.Warning($"{Name}: no clip or no audio source to play.");
            return;
        }
        audioSource.Clip = audioClips[GameRandom.Range(0, audioClips.Count)];
        audioSource.Play();
    }
}
