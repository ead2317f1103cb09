using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>The HUD's small caption beside the race clock: the next medal to race for and its time.</summary>
public sealed class MedalTarget : Component
{
    public Text? text;
}
