using KORVAXGameKit.Core.Flow;

namespace SimpleTemplate;

/// <summary>The intro: the start camera until the game starts, then the main camera.</summary>
public class SequenceStart : StartCameraSequence
{
    protected override GameManagerBase? TemplateGameManager => GameManager.Instance;
}
