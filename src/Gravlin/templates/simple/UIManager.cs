using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.UI.Core;

namespace SimpleTemplate;

/// <summary>The simple template's UI manager: fades one unit in front of the main camera.</summary>
public class UIManager : CameraFadeUIManager
{
    public static new UIManager? Instance => SingleInstance<UIManager>.Instance;

    protected override void SetTypedInstance(bool set) => SingleInstance<UIManager>.Keep(this, set);
}
