using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>Fills the engine's build list and asks for the first scene.</summary>
public static class GameContent
{
    public static GameLaunch Launch { get; private set; } = new();

    public static void Install(GameLaunch launch)
    {
        Launch = launch;
        SceneManager.SetBuildList(new SceneDefinition("Demo", DemoScene.Build));
        SceneManager.LoadScene(0);
    }
}
