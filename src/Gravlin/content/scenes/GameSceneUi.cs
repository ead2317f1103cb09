using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The game scene's UI manager and screens; without them the game starts as soon as the scene is up.</summary>
public static class GameSceneUi
{
    public static void Build(GameObject managers) => _ = managers;
}
