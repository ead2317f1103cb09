using KORVAXGameKit;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>
/// A debug screen from after a level's end shows the level the way the real flow does after a win: the save's level
/// counts one on (as a win does) before any screen reads it, so a fresh save's level completed screen reads LEVEL 1.
/// </summary>
[ExecutionOrder(-2)]
public sealed class DebugWinLevel : Component
{
    public override void Start() => SaveManager.currentSave.level++;
}
