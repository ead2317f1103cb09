using System.Numerics;

namespace Engine.Objects;

/// <summary>Position, rotation and scale of a scene object within its parent. X is right, Y up, Z forward.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is the sibling order, which lookups, cloning and Find follow.
    /// </summary>
    internal readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private long _stamp;

    // The object's engine, for the change stamp every pose change takes.
    [NonCloned] internal GameEngine? _engine;

    // Set on a static collider's transform and every one above it (the physics step reads their changes): a marked
    // transform's parents are all marked.
    [NonCloned] private bool _holdsStaticPose;

    /// <summary>Increases on every change of this transform's local pose or parent.</summary>
    public int Version { get; private set; }

    /// <summary>The stamp of the latest change to any transform; stamps only grow.</summary>
    internal static long LastStamp => GameEngine.Current.TransformStamp;

    /// <summary>Whether this transform or one above it changed its local pose or parent after <paramref name="stamp"/>.</summary>
    /// <remarks>Walks the parents' stamps only, far cheaper than reading the world pose through them.</remarks>
    internal bool ChangedSince(long stamp)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t._stamp > stamp) return true;
        return false;
    }

    /// <summary>Whether this transform itself (not one above it) changed its local pose or parent after <paramref name="stamp"/>.</summary>
    internal bool ChangedItselfSince(long stamp) => _stamp > stamp;

    private void Changed()
    {
        Version++;
        _stamp = ++_engine!.TransformStamp;
        if (_holdsStaticPose) _engine.StaticPoseStamp = _stamp;
    }

    /// <summary>Marks this transform and those above it as placing a static collider, so that their changes reach <see cref="GameEngine.StaticPoseStamp"/>.</summary>
    internal void HoldStaticPose()
    {
        for (var t = this; t is not null && !t._holdsStaticPose; t = t._parent) t._holdsStaticPose = true;
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root => _parent is null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.RootIndex(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The index is clamped after the removal, so with four children an index of 10 becomes 3,
        // the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        // Under an unrotated parent at X 10 with scale 2, world X 12 is stored as local X 1, and
        // the getter turns 1 back into 12.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        // Solves parent * local = value for the local rotation.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Product of the scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.FromEuler(value); }

    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(_localRotation); set => LocalRotation = MathUtil.FromEuler(value); }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scales, then rotates, then moves: with scale 2, no rotation and position (0, 0, 5), the
        // point (1, 0, 0) becomes (2, 0, 5) in the parent's frame.
        var local = _localPosition + Vector3.Transform(p * _localScale, _localRotation);
        return _parent is null ? local : _parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes the outermost ancestor first, then each level down to this one, in the reverse
        // order of TransformPoint.
        var inParent = _parent is null ? p : _parent.InverseTransformPoint(p);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>
    /// Applies rotation only, so the length of the direction is kept whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Applies scale and rotation at each level but no position, as suits an offset between two
    /// points.
    /// </summary>
    public Vector3 TransformVector(Vector3 v)
    {
        var local = Vector3.Transform(v * _localScale, _localRotation);
        return _parent is null ? local : _parent.TransformVector(local);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        var inParent = _parent is null ? v : _parent.InverseTransformVector(v);
        return Vector3.Transform(inParent, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// In Self space the delta is turned but not scaled, so a delta of 1 moves one world unit even
    /// on a scaled object.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{Name} cannot become its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        _parent = parent;
        if (parent is not null)
        {
            if (_holdsStaticPose) parent.HoldStaticPose();
            parent._children.Add(this);
            SetScene(GameObject, parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            LocalScale = parent is null ? scale : scale / SafeScale(parent.LossyScale);
        }
        Changed();

        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) Lifecycle.HierarchyActivationChanged(GameObject, isActive);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform._children) SetScene(c.GameObject, scene);
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first sibling with the name and never goes back: if two children are
            // called Arm and only the second has a Hand, "Arm/Hand" gives null.
            foreach (var c in current!._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentOnDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
    }

    /// <summary>
    /// Keeps divisions by a zero scale finite by using 1e-9 for any component of smaller magnitude;
    /// larger negative scales pass with their sign.
    /// </summary>
    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X,
        MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y,
        MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);
}
