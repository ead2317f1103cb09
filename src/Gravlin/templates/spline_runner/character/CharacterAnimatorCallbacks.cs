using KORVAXGameKit.Characters.Core;

namespace SplineRunnerTemplate.Characters;

/// <summary>Relays the model's animation events (a foot down, the finish animation's last landing) as events.</summary>
public class CharacterAnimatorCallbacks : CharacterComponent<CharacterBase>
{
    public event Action? OnFinishLineFinalLandingEvent;
    public event Action? OnStepDownEvent;

    public void OnFinishLineFinalLanding() => OnFinishLineFinalLandingEvent?.Invoke();

    public void OnStepDown() => OnStepDownEvent?.Invoke();
}
