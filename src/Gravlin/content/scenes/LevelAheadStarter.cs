using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>When a game ends, starts building the level that the next game plays (the next one after a win, the same after a loss).</summary>
public class LevelAheadStarter : GameBehaviour
{
    public LevelGenerator? generator;

    public override void OnGameEnd()
    {
        if (generator != null) LevelGeometryAhead.Start(generator.GetLevelToGenerate());
    }
}
