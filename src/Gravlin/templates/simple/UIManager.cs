using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The template's UI manager, reachable through its typed instance.</summary>
public class UIManager : UIManagerBase
{
    public static new UIManager? Instance { get; private set; }

    public override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) Instance = this;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
