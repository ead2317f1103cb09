namespace Engine.Inputs;

/// <summary>The first connected gamepad this frame: buttons held and pressed, the right trigger, the left stick.</summary>
public static class Gamepad
{
    private const float TriggerDeadZone = 0.1f;
    private const float StickDeadZone = 0.2f;

    /// <summary>One engine's pad.</summary>
    internal sealed class State
    {
        public readonly bool[] Buttons = new bool[(int)GamepadButton.Count];
        public readonly bool[] PrevButtons = new bool[(int)GamepadButton.Count];
        public bool Connected, InUse, ThrottleDown;
        public float RightTrigger, LeftStickX;
        public GamepadButton DriveButton = GamepadButton.A;
    }

    private static State S => GameEngine.Current.Input.Gamepad;
    private static bool[] s_buttons => S.Buttons;
    private static bool[] s_prevButtons => S.PrevButtons;

    public static bool Connected { get => S.Connected; private set => S.Connected = value; }

    /// <summary>The pad was touched more recently than the mouse or the keyboard (hints then name its controls).</summary>
    public static bool InUse { get => S.InUse; private set => S.InUse = value; }

    /// <summary>0 released to 1 fully pulled, with a small dead zone.</summary>
    public static float RightTrigger { get => S.RightTrigger; private set => S.RightTrigger = value; }

    /// <summary>−1 full left to +1 full right, with a dead zone around the centre.</summary>
    public static float LeftStickX { get => S.LeftStickX; private set => S.LeftStickX = value; }

    /// <summary>The button that drives like a fully pulled trigger (A unless the player binds another).</summary>
    public static GamepadButton DriveButton { get => S.DriveButton; set => S.DriveButton = value; }

    /// <summary>How far the pad opens the throttle: the right trigger, or 1 while the drive button is held.</summary>
    public static float Throttle => ThrottleOf(S);

    /// <summary>The throttle opened this frame (trigger pulled past its dead zone or A pressed).</summary>
    public static bool ThrottleDown { get => S.ThrottleDown; private set => S.ThrottleDown = value; }

    public static bool GetButton(GamepadButton button) => s_buttons[(int)button];

    public static bool GetButtonDown(GamepadButton button) => s_buttons[(int)button] && !s_prevButtons[(int)button];

    internal static void Update(State s, RawInput raw, bool otherDeviceUsed)
    {
        float before = ThrottleOf(s);
        Update(s, raw);
        s.ThrottleDown = before <= 0f && ThrottleOf(s) > 0f;
        bool active = s.RightTrigger > 0f || s.LeftStickX != 0f || Array.IndexOf(s.Buttons, true) >= 0;
        if (active) s.InUse = true;
        else if (otherDeviceUsed || !s.Connected) s.InUse = false;
    }

    private static float ThrottleOf(State s) =>
        s.DriveButton >= 0 && s.DriveButton < GamepadButton.Count && s.Buttons[(int)s.DriveButton] ? 1f : s.RightTrigger;

    private static void Update(State s, RawInput raw)
    {
        Array.Copy(s.Buttons, s.PrevButtons, s.Buttons.Length);
        s.Connected = raw.GamepadConnected;
        if (!s.Connected)
        {
            Array.Clear(s.Buttons);
            s.RightTrigger = s.LeftStickX = 0f;
            return;
        }
        Array.Copy(raw.GamepadButtons, s.Buttons, s.Buttons.Length);
        s.RightTrigger = raw.GamepadRightTrigger > TriggerDeadZone ? Math.Clamp(raw.GamepadRightTrigger, 0f, 1f) : 0f;
        float x = Math.Clamp(raw.GamepadLeftStickX, -1f, 1f);
        s.LeftStickX = MathF.Abs(x) > StickDeadZone ? x : 0f;
    }

    internal static void Reset()
    {
        DriveButton = GamepadButton.A;
        Array.Clear(s_buttons);
        Array.Clear(s_prevButtons);
        Connected = InUse = ThrottleDown = false;
        RightTrigger = LeftStickX = 0f;
    }
}
