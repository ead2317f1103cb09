using Engine.Audio;
using Engine.UI.Events;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Audio;

/// <summary>A soft click whenever a press lands on one of the kit's buttons, on any screen.</summary>
public class ButtonClickSound : Component, ILateUpdate
{
    public AudioSource? source;
    public AudioClip? click;
    public float volume = 0.5f;

    /// <summary>Clicks played so far.</summary>
    public int Clicks { get; private set; }

    public override void Awake() => source ??= GetComponent<AudioSource>();

    // The event system hands out this frame's press before the after-update hooks run.
    public void LateUpdate()
    {
        if (!Engine.Inputs.Input.GetMouseButtonDown(0)) return;
        var pressed = EventSystem.PressedObject;
        if (pressed is null || pressed.GetComponent<UIButton>() is null) return;
        Clicks++;
        if (click is not null && source != null) source.PlayOneShot(click, volume);
    }
}
