using Engine.Audio;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Feedbacks;

/// <summary>Holds the level's win sound.</summary>
public class SoundManager : Singleton<SoundManager>
{
    public AudioSource? winSound;

    /// <summary>The level completed screen is shown: the win sound plays when the scene gives one.</summary>
    public void NotifyWinScreenDisplaying()
    {
        if (winSound != null) winSound.Play();
    }
}
