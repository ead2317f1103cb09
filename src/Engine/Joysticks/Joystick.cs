using System.Numerics;
using Engine.UI.Layout;

namespace Engine.Joysticks;

/// <summary>An on-screen stick registered under a name: a press inside its rectangle grabs it, dragging gives axes in −1..1.
/// It sits on a UI object with a rectangle; the host draws it as a ring and a knob.</summary>
public sealed class Joystick : Component, IUpdate
{
    private static readonly EngineLocal<Dictionary<string, Joystick>> s_registryLocal = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, Joystick> s_registry => s_registryLocal.Value;

    private bool _held;
    private Vector2 _origin;

    /// <summary>The name other code reads the axes by.</summary>
    public string JoystickName = "Stick";

    /// <summary>Knob travel from the centre, in canvas units.</summary>
    public float Radius = 140f;

    /// <summary>The stick jumps to where the finger lands (inside its rectangle) instead of staying put.</summary>
    public bool FollowsPress = true;

    /// <summary>Whether the ring shows at its home while no finger holds it; a floating stick shows only under the thumb.</summary>
    public bool ShowWhenIdle = true;

    // Set when the stick comes on under a finger already down (the tap that started the level), which it then takes.
    private bool _takeHeldPress;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public bool IsHeld => _held;

    /// <summary>Centre of the ring in world (window pixel) space.</summary>
    public Vector2 RingCenter { get; private set; }

    /// <summary>Centre of the knob in world (window pixel) space.</summary>
    public Vector2 KnobCenter { get; private set; }

    /// <summary>The joystick registered under <paramref name="name"/>, or null.</summary>
    public static Joystick? Get(string name) => s_registry.TryGetValue(name, out var j) && !j.IsDestroyed ? j : null;

    public static float GetHorizontal(string name) => Get(name)?.Horizontal ?? 0f;

    public static float GetVertical(string name) => Get(name)?.Vertical ?? 0f;

    public override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    public override void OnEnable()
    {
        s_registry[JoystickName] = this;
        Release();
        _takeHeldPress = Input.GetMouseButton(0);
    }

    public override void OnDisable()
    {
        if (s_registry.TryGetValue(JoystickName, out var j) && ReferenceEquals(j, this)) s_registry.Remove(JoystickName);
        Release();
    }

    public void Update()
    {
        var rt = GetComponent<RectTransform>()!;
        var home = new Vector2(rt.Transform.Position.X, rt.Transform.Position.Y);
        float scale = rt.Transform.LossyScale.X;
        var p = Input.MousePosition;
        bool pressed = Input.GetMouseButtonDown(0) || (_takeHeldPress && !_held && Input.GetMouseButton(0));
        _takeHeldPress = false;
        if (pressed && rt.Contains(p))
        {
            _held = true;
            _origin = FollowsPress ? p : home;
        }
        else if (!Input.GetMouseButton(0)) Release();
        if (!_held)
        {
            RingCenter = KnobCenter = home;
            return;
        }
        var d = (p - _origin) / MathF.Max(1e-3f, Radius * scale);
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        Horizontal = d.X;
        Vertical = d.Y;
        RingCenter = _origin;
        KnobCenter = _origin + d * Radius * scale;
    }

    private void Release()
    {
        _held = false;
        Horizontal = Vertical = 0f;
    }
}
