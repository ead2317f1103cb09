using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace SimpleTemplate;

/// <summary>The simple template's level manager, reachable through its typed instance.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance => SingleInstance<LevelManager>.Instance;

    public override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) SingleInstance<LevelManager>.Set(this);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance<LevelManager>.Release(this);
    }
}
