using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace SimpleTemplate;

/// <summary>The simple template's level manager, reachable through its typed instance.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance => SingleInstance<LevelManager>.Instance;

    protected override void SetTypedInstance(bool set) => SingleInstance<LevelManager>.Keep(this, set);
}
