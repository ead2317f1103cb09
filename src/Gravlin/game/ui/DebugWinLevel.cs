using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>
/// A debug screen from after a level's end shows the level the way the real flow does after a win: the level counts
/// as won before any screen reads the progress, so a fresh save's level completed screen reads LEVEL 1.
/// </summary>
[ExecutionOrder(-2)]
public sealed class DebugWinLevel : Component
{
    public override void Start() => LevelSelection.LevelWon();
}
