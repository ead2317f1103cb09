using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Layout;

/// <summary>Root of a UI tree. A screen canvas spans the window in a reference resolution scaled to fit it (the shorter side sets the scale); its world units are window pixels from the lower-left corner.</summary>
public sealed class Canvas : Component, IUpdate
{
    private static readonly EngineLocal<List<Canvas>> s_enabledLocal = new(static () => new());
    private static List<Canvas> s_enabled => s_enabledLocal.Value;
    private Vector2 _size;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>The resolution the screen layout is authored in (portrait).</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.Fit;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales by width, 1 by height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortingOrder;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return RectTransform.SizeDelta;
            Refresh();
            return _size;
        }
    }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => s_enabled;

    public override void Awake() => _ = RectTransform;

    public override void OnEnable()
    {
        s_enabledLocal.Of(GameObject.Engine).Add(this);
        EventSystem.EnsureRunning();
        Refresh();
    }

    public override void OnDisable() => s_enabledLocal.Of(GameObject.Engine).Remove(this);

    // Game code reads world positions of UI elements (coin targets, slide-ins); they follow the window from the frame it changes.
    public void Update() => Refresh();

    /// <summary>Fits a screen canvas to the current window; keeps anchored elements in place when the window size changes.</summary>
    public void Refresh()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace) return;
        float w = Math.Max(1, Display.Width), h = Math.Max(1, Display.Height);
        float scale = ScaleFor(w, h);
        var size = new Vector2(w / scale, h / scale);
        var t = Transform;
        var pos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.Position != pos) t.Position = pos;
        if (t.LocalScale.X != scale) t.LocalScale = new Vector3(scale, scale, scale);
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        ScaleFactor = scale;
        if (size == _size) return;
        var old = _size;
        _size = size;
        if (old != Vector2.Zero) RectTransform.Relayout(Transform, old, size);
    }

    private float ScaleFor(float w, float h)
    {
        if (ScaleMode == CanvasScaleMode.Fit) return MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        float logW = MathF.Log2(w / ReferenceResolution.X), logH = MathF.Log2(h / ReferenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, MathUtil.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>Converts a window pixel position (from the lower-left corner) to canvas units from the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        Refresh();
        return new Vector2((screen.X - Display.Width * 0.5f) / ScaleFactor, (screen.Y - Display.Height * 0.5f) / ScaleFactor);
    }

    internal static void ResetAll() => s_enabled.Clear();
}
