namespace Com.DefaultCompany.Gravlin.Gravlin.Autoplay;

/// <summary>Puts the scripted finger in front of the host's input, once for the whole run.</summary>
public sealed class AutoplayInstaller : Component
{
    public override void Awake()
    {
        if (Input.Source is not AutoplayFinger) Input.Source = new AutoplayFinger(Input.Source);
    }
}
