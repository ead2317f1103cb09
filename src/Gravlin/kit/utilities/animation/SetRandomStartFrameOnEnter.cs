using Engine.Animation;

namespace KORVAXGameKit.Utilities.Animation;

/// <summary>On entering its state, jumps the animation a random part of a second ahead (by default the first time only).</summary>
public class SetRandomStartFrameOnEnter : StateMachineBehaviour
{
    public bool onlyFirstTime = true;
    public bool alreadyDid = false;

    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (onlyFirstTime && alreadyDid) return;
        animator.Advance(GameRandom.Range(0f, 1f));
        alreadyDid = true;
    }
}
