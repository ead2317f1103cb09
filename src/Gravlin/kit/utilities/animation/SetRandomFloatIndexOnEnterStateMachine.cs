using Engine.Animation;

namespace KORVAXGameKit.Utilities.Animation;

/// <summary>On entering its state, picks one of <see cref="animCount"/> variants into a float parameter.</summary>
public class SetRandomFloatIndexOnEnterStateMachine : StateMachineBehaviour
{
    public int animCount = 6;
    public string paramName = "CustomIdleType";

    public override void OnStateEnter(Animator animator, AnimatorState state) =>
        animator.SetFloat(paramName, GameRandom.Range(0, animCount));
}
