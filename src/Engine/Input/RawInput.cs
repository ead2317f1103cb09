using System.Numerics;

namespace Engine;

/// <summary>What a source reports for one frame: keys held, pointer held and where, screen size and density.</summary>
public sealed class RawInput
{
    internal readonly bool[] Keys = new bool[(int)Key.Count];

    public bool PointerHeld { get; set; }

    /// <summary>Pixels from the lower-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public float Dpi { get; set; } = 96f;

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    public bool IsKeyHeld(Key key) => Keys[(int)key];

    public void ReleaseAllKeys() => Array.Clear(Keys);
}
