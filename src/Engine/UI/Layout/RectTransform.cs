using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>A UI element's rectangle: anchors in the parent's rectangle, a pivot, a size and a position from the anchors.
/// The object's transform holds the result (local position of the pivot relative to the parent's pivot).</summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => KeepPosition(() => _anchorMin = value); }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => KeepPosition(() => _anchorMax = value); }

    /// <summary>The point that sits at the position and that scaling and rotation turn around (0..1 of the rectangle).</summary>
    public Vector2 Pivot { get => _pivot; set => KeepPosition(() => _pivot = value); }

    /// <summary>Size added to the anchors' span (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => KeepPosition(() => _sizeDelta = value); }

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = Transform.LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(CanvasSize());
        }
        set
        {
            var r = AnchorReference(CanvasSize()) + value;
            Transform.LocalPosition = new Vector3(r.X, r.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => SizeFor(CanvasSize());

    /// <summary>The rectangle in local units around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets both anchors, keeping the anchored position.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var a = AnchoredPosition;
        _anchorMin = min;
        _anchorMax = max;
        AnchoredPosition = a;
    }

    /// <summary>Places the element: anchor point and pivot, position from it and size, in one call.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches over the whole parent with an inset margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-2f * margin, -2f * margin);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The four corners in world space (window pixels on a screen canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>Whether a world point (a window pixel on a screen canvas) falls inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var s = Transform.LossyScale;
        if (MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f) return false;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The canvas this element belongs to (nearest up the hierarchy).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(true);

    internal Vector2 SizeFor(Vector2 canvasSize)
    {
        var parent = ParentRect();
        if (parent is null) return GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpace } ? canvasSize : _sizeDelta;
        var ps = parent.SizeFor(canvasSize);
        return new Vector2(ps.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, ps.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
    }

    /// <summary>Where the anchors put the pivot, in the parent's local units, before the anchored position.</summary>
    internal Vector2 AnchorReference(Vector2 canvasSize)
    {
        var parent = ParentRect();
        if (parent is null) return Vector2.Zero;
        var ps = parent.SizeFor(canvasSize);
        var pp = parent._pivot;
        float fx = MathUtil.LerpUnclamped(_anchorMin.X, _anchorMax.X, _pivot.X);
        float fy = MathUtil.LerpUnclamped(_anchorMin.Y, _anchorMax.Y, _pivot.Y);
        return new Vector2((fx - pp.X) * ps.X, (fy - pp.Y) * ps.Y);
    }

    /// <summary>Moves every element under <paramref name="root"/> so its anchored position survives a canvas size change.</summary>
    internal static void Relayout(Transform root, Vector2 oldSize, Vector2 newSize)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is not null)
            {
                var lp = child.LocalPosition;
                var anchored = new Vector2(lp.X, lp.Y) - rt.AnchorReference(oldSize);
                var r = rt.AnchorReference(newSize) + anchored;
                child.LocalPosition = new Vector3(r.X, r.Y, lp.Z);
            }
            Relayout(child, oldSize, newSize);
        }
    }

    private RectTransform? ParentRect()
    {
        var p = Transform.Parent;
        if (p is null) return null;
        // A canvas made this frame may not have run its creation step yet.
        return p.GameObject.GetComponent<RectTransform>() ?? p.GameObject.GetComponent<Canvas>()?.RectTransform;
    }

    private Vector2 CanvasSize()
    {
        var c = Canvas;
        return c is null ? Vector2.Zero : c.Size;
    }

    private void KeepPosition(Action change)
    {
        var a = AnchoredPosition;
        change();
        AnchoredPosition = a;
    }
}
