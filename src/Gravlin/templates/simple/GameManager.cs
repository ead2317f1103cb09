using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The template's game manager: the kit's flow bound to this template's UI and level managers.</summary>
public class GameManager : TemplateGameManager<UIManager, LevelManager>
{
    public static new GameManager? Instance { get; private set; }

    protected override UIManager? TemplateUIManager => UIManager.Instance;

    protected override LevelManager? TemplateLevelManager => LevelManager.Instance;

    protected override void SetTypedInstance(bool set)
    {
        if (set) Instance = this;
        else if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
