using Engine.UI.Graphics;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Menu;

/// <summary>
/// The controls: a button per action shows its key or pad button; pressing one waits for the new key (or button), which
/// is taken unless another action has it or the menus keep it. Escape stops waiting; RESET gives back the defaults.
/// Every change is kept in the settings file at once.
/// </summary>
public class Screen_Controls : OverlayScreen, IUpdate
{
    /// <summary>One button per action, in the order of <see cref="ControlAction"/>.</summary>
    public UIButton?[] BTN_actions = [];
    public Text?[] TXT_actions = [];
    public UIButton? BTN_reset;
    public UIButton? BTN_back;
    public Text? TXT_message;

    public static readonly string[] ActionNames = ["DRIVE", "DRIVE (2ND KEY)", "STEER LEFT", "STEER RIGHT", "PAUSE", "PAD DRIVE", "PAD PAUSE", "PAD BACK"];
    public const string Hint = "PRESS AN ACTION, THEN ITS NEW KEY OR BUTTON";

    private ControlAction? _listening;
    private int _listenFrom;
    private Action[] _clicks = [];
    private readonly string?[] _shown = new string?[ActionNames.Length];

    /// <summary>Waiting for a key or button: the menus leave the next press to this screen.</summary>
    public bool IsListening => _listening is not null;

    public override void OnEnable()
    {
        _clicks = new Action[BTN_actions.Length];
        for (int i = 0; i < BTN_actions.Length; i++)
        {
            var action = (ControlAction)i;
            _clicks[i] = () => Listen(action);
            if (BTN_actions[i] != null) BTN_actions[i]!.OnClick += _clicks[i];
        }
        if (BTN_reset != null) BTN_reset.OnClick += ResetClicked;
        if (BTN_back != null) BTN_back.OnClick += BackClicked;
    }

    public override void OnDisable()
    {
        for (int i = 0; i < BTN_actions.Length && i < _clicks.Length; i++)
            if (BTN_actions[i] != null) BTN_actions[i]!.OnClick -= _clicks[i];
        if (BTN_reset != null) BTN_reset.OnClick -= ResetClicked;
        if (BTN_back != null) BTN_back.OnClick -= BackClicked;
        StopListening(Hint);
    }

    public override void ResetScreen()
    {
        var keys = SettingsFile.Current.Controls;
        for (int i = 0; i < TXT_actions.Length && i < ActionNames.Length; i++)
        {
            var action = (ControlAction)i;
            string caption = ActionNames[i] + ": " + (_listening == action ? "..." : NameOf(keys, action));
            if (TXT_actions[i] is { } t && _shown[i] != caption) t.Content = _shown[i] = caption;
        }
    }

    private static string NameOf(ControlBindings keys, ControlAction action) =>
        (ControlBindings.IsPad(action) ? keys.ButtonOf(action).ToString() : keys.KeyOf(action).ToString()).ToUpperInvariant();

    public void Update()
    {
        if (_listening is not { } action || Time.FrameCount < _listenFrom) return;
        if (Engine.Inputs.Input.GetKeyDown(Key.Escape))
        {
            StopListening(Hint);
            return;
        }
        if (ControlBindings.IsPad(action))
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            {
                if (!Gamepad.GetButtonDown(b)) continue;
                Take(action, SettingsFile.Current.Controls.TryBind(action, b), b.ToString(), SettingsFile.Current.Controls.HolderOf(b));
                return;
            }
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!Engine.Inputs.Input.GetKeyDown(k)) continue;
            Take(action, SettingsFile.Current.Controls.TryBind(action, k), k.ToString(), SettingsFile.Current.Controls.HolderOf(k));
            return;
        }
    }

    private void Take(ControlAction action, bool bound, string name, ControlAction? holder)
    {
        name = name.ToUpperInvariant();
        if (bound)
        {
            SettingsFile.Save();
            StopListening($"{ActionNames[(int)action]} IS NOW {name}");
            return;
        }
        // Refused: the player hears why and may press another.
        SetMessage(holder is { } h ? $"{name} IS TAKEN BY {ActionNames[(int)h]}: PRESS ANOTHER" : $"{name} STAYS WITH THE MENUS: PRESS ANOTHER");
    }

    private void Listen(ControlAction action)
    {
        _listening = action;
        // The press that chose the action is not its new key.
        _listenFrom = Time.FrameCount + 1;
        SetFocus(false);
        SetMessage(ControlBindings.IsPad(action) ? "PRESS A PAD BUTTON (ESC: CANCEL)" : "PRESS A KEY (ESC: CANCEL)");
        ResetScreen();
    }

    private void StopListening(string message)
    {
        _listening = null;
        SetFocus(true);
        SetMessage(message);
        ResetScreen();
    }

    // The arrows move the focus ring, and are keys that can be bound: while waiting they are for the binding.
    private void SetFocus(bool on)
    {
        if (GetComponent<ButtonFocus>() is { } focus) focus.Enabled = on;
    }

    private void SetMessage(string message)
    {
        if (TXT_message != null && TXT_message.Content != message) TXT_message.Content = message;
    }

    private void ResetClicked()
    {
        SettingsFile.Current.Controls.ResetToDefaults();
        SettingsFile.Save();
        StopListening("THE DEFAULT KEYS AND BUTTONS ARE BACK");
    }

    private void BackClicked() => menu?.Back();
}
