using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The simple template's UI manager: fades one unit in front of the main camera.</summary>
public class UIManager : CameraFadeUIManager
{
    public static new UIManager? Instance { get; private set; }

    protected override void SetTypedInstance(bool set)
    {
        if (set) Instance = this;
        else if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
