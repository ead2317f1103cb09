using System.Numerics;

namespace TopDownTemplate;

/// <summary>The main character's walk, steered by its <see cref="CharacterInput"/>.</summary>
public class PlayerWalk : CharacterWalk<MainCharacter>
{
    public override void UpdateAbility()
    {
        var input = Owner?.PlayerInput;
        inputMove = input != null ? input.MoveInput : Vector3.Zero;
        base.UpdateAbility();
    }
}
