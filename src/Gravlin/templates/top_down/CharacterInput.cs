using System.Numerics;
using Engine.Joysticks;
using KORVAXGameKit.Characters.Core;

namespace TopDownTemplate;

/// <summary>Reads the on-screen stick "Stick" once per frame: its up walks along world +z, its right along +x.</summary>
public class CharacterInput : CharacterComponent<CharacterBase>, IUpdate
{
    public const string StickName = "Stick";

    public Vector3 _moveInput;

    public bool InputEnabled { get; set; } = true;

    public virtual Vector3 MoveInput => _moveInput;

    public void Update()
    {
        _moveInput = InputEnabled
            ? new Vector3(Joystick.GetHorizontal(StickName), 0f, Joystick.GetVertical(StickName))
            : Vector3.Zero;
    }
}
