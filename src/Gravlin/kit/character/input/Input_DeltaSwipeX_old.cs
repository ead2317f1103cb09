using System.Numerics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Characters.Inputs;

/// <summary>The older swipe input: the pointer's horizontal travel since the previous frame, in pixels × dots per inch.
/// It shares the instance slot of <see cref="Input_DeltaSwipeX"/>.</summary>
public class Input_DeltaSwipeX_old : Singleton<Input_DeltaSwipeX>, IUpdate
{
    public float mobileSensitivity = 0.05f;
    public bool smoothing;
    public float smoothSpeed;
    public Vector3 lastPos;
    public float targValue;
    public float sensitivity;

    public float Value { get; set; }

    public override void Start() => sensitivity = mobileSensitivity;

    public void Update()
    {
        if (!Engine.Inputs.Input.GetMouseButton(0))
        {
            Value = 0f;
            targValue = 0f;
            return;
        }
        var p = Engine.Inputs.Input.MousePosition;
        if (Engine.Inputs.Input.GetMouseButtonDown(0)) lastPos = new Vector3(p.X, p.Y, 0f);
        targValue = (p.X - lastPos.X) * Display.Dpi * sensitivity / 100f;
        Value = SwipeSmoothing.Next(Value, targValue, smoothing, smoothSpeed);
        lastPos = new Vector3(p.X, p.Y, 0f);
    }
}
