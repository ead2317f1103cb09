using KORVAXGameKit.Core.Basics;

namespace TopDownTemplate;

/// <summary>Shows its first child, the on-screen joystick, only while a level runs.</summary>
public class InGameJoystick : GameBehaviour
{
    public override void OnLevelStart()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }

    public override void OnLevelEnd()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }
}
