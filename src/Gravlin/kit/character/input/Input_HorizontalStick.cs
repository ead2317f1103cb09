using System.Numerics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Characters.Inputs;

/// <summary>A virtual horizontal stick: −1..1 from the finger's travel since it went down.</summary>
public class Input_HorizontalStick : Singleton<Input_HorizontalStick>, IUpdate
{
    /// <summary>Pointer travel, in pixels × dots per inch, that gives full deflection.</summary>
    public float stickSize = 3000f;
    public Vector3 startPos;

    public float Value { get; set; }

    public void Update()
    {
        if (!Engine.Inputs.Input.GetMouseButton(0))
        {
            Value = 0f;
            return;
        }
        var p = Engine.Inputs.Input.MousePosition;
        if (Engine.Inputs.Input.GetMouseButtonDown(0)) startPos = new Vector3(p.X, p.Y, 0f);
        Value = Math.Clamp((p.X - startPos.X) * Display.Dpi, -stickSize, stickSize) / stickSize;
    }
}
