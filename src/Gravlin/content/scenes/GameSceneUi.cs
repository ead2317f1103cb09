using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using KORVAXGameKit.Core.Feedbacks;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The game scene's UI (every screen, built by the UI builder) and its haptic and sound managers.</summary>
public static class GameSceneUi
{
    public static void Build(GameObject managers)
    {
        managers.AddComponent<HapticManager>();
        managers.AddComponent<SoundManager>();
        Audio.SoundRig.Ui(managers);
        GameUiBuilder.Build();
    }
}
