using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace SimpleTemplate;

/// <summary>The template's game manager: the kit's flow bound to this template's UI and level managers.</summary>
public class GameManager : TemplateGameManager<UIManager, LevelManager>
{
    public static new GameManager? Instance => SingleInstance<GameManager>.Instance;

    protected override void SetTypedInstance(bool set) => SingleInstance<GameManager>.Keep(this, set);
}
