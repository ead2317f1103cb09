using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The simple template's level manager, reachable through its typed instance.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance { get; private set; }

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
