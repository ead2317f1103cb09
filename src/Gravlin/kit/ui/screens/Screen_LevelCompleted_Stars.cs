using Engine.Stars;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>A level completed screen that reveals three stars one after another.</summary>
public class Screen_LevelCompleted_Stars : Screen_LevelCompleted
{
    public const int StarCount = 3;

    public StarRevealController? starFXController;

    public override void Display()
    {
        base.Display();
        if (starFXController != null) starFXController.Reveal(StarCount);
    }
}
