using System.Numerics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>
/// Lays the rivals' name tags out on the screen each frame: each keeps a readable size whatever its distance, stays clear
/// of the HUD, never overlaps another (the nearer car's tag wins), and shows whole or not at all.
/// </summary>
public class NameTagLayout : Component
{
    /// <summary>Name height range as a share of the window's shorter side.</summary>
    public const float MinNameShare = 0.03f;
    public const float MaxNameShare = 0.055f;

    /// <summary>Pixels a tag keeps from the window's edges and from the HUD.</summary>
    public const float Margin = 6f;

    /// <summary>Share of a fade a tag covers per second when it shows or hides.</summary>
    public const float FadeRate = 8f;

    // Comfortaa Bold averages about 0.5 em per letter over the rival names; the outline adds a little.
    private const float AdvancePerEm = 0.52f;
    private const float FlagGap = 10f;
    private const float TagHeight = 80f;
    private const int MaxKeepClear = 32;

    private readonly List<Entry> _tags = new();
    private NameTagSlot[] _slots = Array.Empty<NameTagSlot>();
    private int[] _order = Array.Empty<int>();
    private readonly Rect[] _keepClear = new Rect[MaxKeepClear];

    private sealed class Entry(HeadHUD tag, CanvasGroup body, float baseScale)
    {
        public readonly HeadHUD Tag = tag;
        public readonly CanvasGroup Body = body;
        public readonly float BaseScale = baseScale;
        public int NameVersion = -1;
        public Vector2 Extent;
    }

    /// <summary>Tags under the layout; <paramref name="body"/> holds the flag and the name and takes the layout's fade.</summary>
    public void Add(HeadHUD tag, CanvasGroup body)
    {
        _tags.Add(new Entry(tag, body, tag.Transform.LocalScale.X));
        _slots = new NameTagSlot[_tags.Count];
        _order = new int[_tags.Count];
    }

    private static readonly EngineLocal<List<NameTagLayout>> s_liveLocal = new(static () => new());

    private static List<NameTagLayout> s_live => s_liveLocal.Value;
    private static readonly Action s_layoutAll = LayoutAll;

    public override void OnEnable()
    {
        s_liveLocal.Of(GameObject.Engine).Add(this);
        RunAfterTheCameras();
    }

    public override void Start() => RunAfterTheCameras();

    public override void OnDisable() => s_liveLocal.Of(GameObject.Engine).Remove(this);

    /// <summary>
    /// The camera brain places the camera after the late-update hooks; laid out after it, the tags are placed for the pose
    /// the frame is drawn with, not the last frame's (a swinging camera would carry them across the edges and the HUD).
    /// </summary>
    private static void RunAfterTheCameras()
    {
        EngineLoop.RemoveSystem(FrameStage.AfterLateUpdate, s_layoutAll);
        EngineLoop.AddSystem(FrameStage.AfterLateUpdate, s_layoutAll);
    }

    private static void LayoutAll()
    {
        // Sizes and fades that only a picture shows.
        if (!Display.Shown) return;
        var live = s_live;
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed) live[i].Layout();
    }

    private void Layout()
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam is null || _tags.Count == 0) return;
        var ct = cam.Transform;
        Vector3 eye = ct.Position, forward = ct.Forward, up = ct.Up, right = ct.Right;
        float w = Display.Width, h = Display.Height;
        float focal = h * 0.5f / MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        for (int i = 0; i < _tags.Count; i++)
        {
            var e = _tags[i];
            Arrange(e);
            var to = e.Tag.Transform.Position - eye;
            float depth = Vector3.Dot(to, forward);
            ref var s = ref _slots[i];
            s.Depth = depth;
            s.Extent = e.Extent;
            if (depth <= 0.01f) continue;
            s.Centre = new Vector2(w * 0.5f + Vector3.Dot(to, right) / depth * focal, h * 0.5f + Vector3.Dot(to, up) / depth * focal);
            s.NaturalScale = e.BaseScale * focal / depth;
        }
        float nameSize = Math.Min(w, h) / NameFontSize;
        int clear = KeepClear();
        Solve(_slots, _order, new Vector2(w, h), _keepClear.AsSpan(0, clear), MinNameShare * nameSize, MaxNameShare * nameSize, Margin);
        float step = FadeRate * Time.UnscaledDeltaTime;
        for (int i = 0; i < _tags.Count; i++)
        {
            var e = _tags[i];
            ref var s = ref _slots[i];
            if (s.Visible && s.NaturalScale > 0f) e.Tag.Transform.LocalScale = new Vector3(e.BaseScale * s.Scale / s.NaturalScale);
            float target = s.Visible ? 1f : 0f;
            float a = e.Body.Alpha;
            e.Body.Alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
        }
    }

    private float NameFontSize => _tags.Count > 0 && _tags[0].Tag.txt_username is { } t ? t.FontSize : 60f;

    /// <summary>
    /// Sizes and places the tags: each gets its natural scale clamped to <paramref name="minScale"/>..<paramref name="maxScale"/>;
    /// nearest first, a tag shows only if it lies whole inside the window (less <paramref name="margin"/>), clear of every
    /// <paramref name="keepClear"/> rectangle and of every nearer tag already shown (by the margin too, so two tags never read as one).
    /// </summary>
    public static void Solve(Span<NameTagSlot> slots, Span<int> order, Vector2 window, ReadOnlySpan<Rect> keepClear,
        float minScale, float maxScale, float margin)
    {
        int n = slots.Length;
        for (int i = 0; i < n; i++) order[i] = i;
        // Insertion sort by depth: a handful of tags, and no delegate or allocation.
        for (int i = 1; i < n; i++)
        {
            int k = order[i];
            int j = i - 1;
            while (j >= 0 && slots[order[j]].Depth > slots[k].Depth)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        for (int oi = 0; oi < n; oi++)
        {
            ref var s = ref slots[order[oi]];
            s.Visible = false;
            if (s.Depth <= 0.01f || s.NaturalScale <= 0f) continue;
            s.Scale = Math.Clamp(s.NaturalScale, minScale, maxScale);
            var size = s.Extent * s.Scale;
            s.Box = new Rect(s.Centre.X - size.X * 0.5f, s.Centre.Y - size.Y * 0.5f, size.X, size.Y);
            if (s.Box.X < margin || s.Box.Y < margin || s.Box.XMax > window.X - margin || s.Box.YMax > window.Y - margin) continue;
            bool free = true;
            for (int c = 0; c < keepClear.Length && free; c++) free = !Overlaps(s.Box, keepClear[c], margin);
            for (int p = 0; p < oi && free; p++)
            {
                ref var nearer = ref slots[order[p]];
                if (nearer.Visible) free = !Overlaps(s.Box, nearer.Box, margin);
            }
            s.Visible = free;
        }
    }

    private static bool Overlaps(Rect a, Rect b, float pad) =>
        a.X < b.XMax + pad && b.X - pad < a.XMax && a.Y < b.YMax + pad && b.Y - pad < a.YMax;

    /// <summary>Places the flag just left of the name and centres the pair, once per name.</summary>
    private static void Arrange(Entry e)
    {
        var name = e.Tag.txt_username;
        if (name is null || name.Version == e.NameVersion) return;
        e.NameVersion = name.Version;
        var flag = e.Tag.flagHUD;
        float flagW = flag != null ? flag.RectTransform.SizeDelta.X : 0f;
        float textW = name.Content.Length * name.FontSize * AdvancePerEm;
        float total = flagW + (flagW > 0f ? FlagGap : 0f) + textW;
        e.Extent = new Vector2(total, TagHeight);
        // The tag faces the camera, so its local +x shows on the screen's left.
        var np = name.RectTransform.AnchoredPosition;
        name.RectTransform.AnchoredPosition = new Vector2(-(total * 0.5f - textW * 0.5f), np.Y);
        if (flag != null) flag.RectTransform.AnchoredPosition = new Vector2(total * 0.5f - flagW * 0.5f, flag.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>The HUD's parts (its direct children) in window pixels, while the HUD shows.</summary>
    private int KeepClear()
    {
        var ui = SplineRunnerTemplate.UIManager.Instance;
        var hud = ui != null ? ui.screens.screen_hud : null;
        if (hud == null || !hud.GameObject.ActiveInHierarchy) return 0;
        int count = 0;
        Span<Vector3> c = stackalloc Vector3[4];
        var t = hud.Transform;
        for (int i = 0; i < t.ChildCount && count < MaxKeepClear; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            rt.GetWorldCorners(c);
            float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
            float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
            // Effect anchors (the coin cloud's nodes) are points, not parts a tag could cover.
            if (x1 - x0 < 16f && y1 - y0 < 16f) continue;
            _keepClear[count++] = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        return count;
    }
}
