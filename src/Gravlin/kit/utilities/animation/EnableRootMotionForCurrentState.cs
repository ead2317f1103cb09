using Engine.Animation;

namespace KORVAXGameKit.Utilities.Animation;

/// <summary>Lets the animation move its object while its state plays.</summary>
public class EnableRootMotionForCurrentState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.ApplyRootMotion = true;

    public override void OnStateExit(Animator animator, AnimatorState state) => animator.ApplyRootMotion = false;
}
