using System.Text.Json.Serialization;

namespace KORVAXGameKit.Core.Settings;

/// <summary>
/// The keys and pad buttons of the game's actions, kept in the settings file by name ("Up", "Space", "A", "Start").
/// A binding is refused when another action has that key or button, or when the key is one the menus keep (Escape,
/// Enter); a file with an unknown name or two actions on one key gets the defaults back for those.
/// </summary>
public sealed class ControlBindings
{
    private static readonly ControlBindings s_defaults = new();

    /// <summary>Keys no action may take: Escape always goes back and Enter always presses the focused button.</summary>
    public static readonly Key[] Reserved = [Key.None, Key.Escape, Key.Enter, Key.Count];

    private readonly Key[] _keys = [Key.Up, Key.Space, Key.Left, Key.Right, Key.P];
    private readonly GamepadButton[] _buttons = [GamepadButton.A, GamepadButton.Start, GamepadButton.B];

    public string Drive { get => Name(ControlAction.Drive); set => SetName(ControlAction.Drive, value); }
    public string DriveAlt { get => Name(ControlAction.DriveAlt); set => SetName(ControlAction.DriveAlt, value); }
    public string SteerLeft { get => Name(ControlAction.SteerLeft); set => SetName(ControlAction.SteerLeft, value); }
    public string SteerRight { get => Name(ControlAction.SteerRight); set => SetName(ControlAction.SteerRight, value); }
    public string Pause { get => Name(ControlAction.Pause); set => SetName(ControlAction.Pause, value); }
    public string PadDrive { get => Name(ControlAction.PadDrive); set => SetName(ControlAction.PadDrive, value); }
    public string PadPause { get => Name(ControlAction.PadPause); set => SetName(ControlAction.PadPause, value); }
    public string PadBack { get => Name(ControlAction.PadBack); set => SetName(ControlAction.PadBack, value); }

    public static bool IsPad(ControlAction action) => action >= ControlAction.PadDrive;

    /// <summary>The key of a keyboard action.</summary>
    public Key KeyOf(ControlAction action) => IsPad(action) ? Key.None : _keys[(int)action];

    /// <summary>The button of a pad action.</summary>
    public GamepadButton ButtonOf(ControlAction action) => IsPad(action) ? _buttons[action - ControlAction.PadDrive] : GamepadButton.Count;

    /// <summary>The action already on <paramref name="key"/>, or null.</summary>
    public ControlAction? HolderOf(Key key)
    {
        int i = Array.IndexOf(_keys, key);
        return i >= 0 ? (ControlAction)i : null;
    }

    public ControlAction? HolderOf(GamepadButton button)
    {
        int i = Array.IndexOf(_buttons, button);
        return i >= 0 ? ControlAction.PadDrive + i : null;
    }

    /// <summary>Binds a key; false (and nothing changes) when it is reserved or another action has it.</summary>
    public bool TryBind(ControlAction action, Key key)
    {
        if (IsPad(action) || Array.IndexOf(Reserved, key) >= 0 || key < Key.None || key >= Key.Count) return false;
        if (HolderOf(key) is { } holder && holder != action) return false;
        _keys[(int)action] = key;
        return true;
    }

    public bool TryBind(ControlAction action, GamepadButton button)
    {
        if (!IsPad(action) || button < 0 || button >= GamepadButton.Count) return false;
        if (HolderOf(button) is { } holder && holder != action) return false;
        _buttons[action - ControlAction.PadDrive] = button;
        return true;
    }

    public void ResetToDefaults()
    {
        Array.Copy(s_defaults._keys, _keys, _keys.Length);
        Array.Copy(s_defaults._buttons, _buttons, _buttons.Length);
    }

    /// <summary>True when every action has a key or button of its own that it may have.</summary>
    [JsonIgnore]
    public bool IsValid =>
        _keys.All(k => Array.IndexOf(Reserved, k) < 0) && _keys.Distinct().Count() == _keys.Length
        && _buttons.All(b => b >= 0 && b < GamepadButton.Count) && _buttons.Distinct().Count() == _buttons.Length;

    /// <summary>Gives back the defaults when a file's names are unknown or two actions share one key or button.</summary>
    public ControlBindings Repaired()
    {
        if (!IsValid) ResetToDefaults();
        return this;
    }

    private string Name(ControlAction action) => IsPad(action) ? ButtonOf(action).ToString() : KeyOf(action).ToString();

    // A name the game does not know is kept as none and repaired with the rest of the settings.
    private void SetName(ControlAction action, string? value)
    {
        if (IsPad(action))
            _buttons[action - ControlAction.PadDrive] = Enum.TryParse(value, true, out GamepadButton b) && Enum.IsDefined(b) ? b : GamepadButton.Count;
        else
            _keys[(int)action] = Enum.TryParse(value, true, out Key k) && Enum.IsDefined(k) ? k : Key.None;
    }
}
