using System.Numerics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Characters.Inputs;

/// <summary>The first finger's horizontal motion of this frame, scaled by a sensitivity: the runner's side speed.</summary>
public class Input_DeltaSwipeX : Singleton<Input_DeltaSwipeX>, IUpdate
{
    public float mobileSensitivity = 0.05f;
    public bool smoothing;
    public float smoothSpeed = 0.125f;
    public Vector3 lastPos;
    public float targValue;
    public float sensitivity;

    public float Value { get; set; }

    public override void Start() => sensitivity = mobileSensitivity;

    public void Update()
    {
        if (Engine.Inputs.Input.TouchCount == 0)
        {
            Value = 0f;
            targValue = 0f;
            return;
        }
        var touch = Engine.Inputs.Input.GetTouch(0);
        // A change measured over several frames counts as one frame's worth.
        float k = Time.DeltaTime / touch.DeltaTime;
        if (!float.IsFinite(k)) k = 1f;
        targValue = k * touch.DeltaPosition.X * sensitivity / 100f;
        Value = SwipeSmoothing.Next(Value, targValue, smoothing, smoothSpeed);
    }
}
