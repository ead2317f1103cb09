using Engine.Animation;
using KORVAXGameKit.Characters.Body;

namespace KORVAXGameKit.Utilities.Animation;

/// <summary>On entering its state, stops the animation moving the character and puts the figure back where it was built.</summary>
public class DisableRootMotionOnEnter : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        animator.ApplyRootMotion = false;
        var model = animator.GetComponent<CharacterModel>();
        if (model == null) return;
        animator.Transform.LocalPosition = model.StartLocalPosition;
        animator.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
