/*
 * Holds the components that take part in one per-frame pass, in the order they must run. Lifecycle
 * adds and removes them as they are enabled and disabled, and walks the list between BeginWalk and
 * EndWalk. Changes made during a walk are held back as null holes and pending adds, which EndWalk
 * settles.
 */
namespace Engine.Loop;

/// <summary>Components sorted by execution order then creation; safe to change while it is being walked.</summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = new();
    private readonly List<Component> _pendingAdds = new();
    private bool _walking;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        if (_walking) { _pendingAdds.Add(c); return; }
        Insert(c);
    }

    public void Remove(Component c)
    {
        int pending = _pendingAdds.IndexOf(c);
        // A component removed and added again in one walk is only pending, its old slot being a
        // hole.
        if (pending >= 0) { _pendingAdds.RemoveAt(pending); return; }
        int i = IndexOf(c);
        if (i < 0) return;
        // A hole keeps the indexes after it in place for the walker.
        if (_walking) { _items[i] = null; _hasHoles = true; }
        else _items.RemoveAt(i);
    }

    public void Clear()
    {
        _items.Clear();
        _pendingAdds.Clear();
        _hasHoles = false;
    }

    /// <summary>Begins a pass: the caller reads <see cref="At"/> for 0..Count-1, then calls <see cref="EndWalk"/>.</summary>
    public int BeginWalk()
    {
        _walking = true;
        return _items.Count;
    }

    public Component? At(int i) => _items[i];

    public void EndWalk()
    {
        _walking = false;
        // Holes go first, so that the inserts search a list without nulls.
        if (_hasHoles)
        {
            _items.RemoveAll(static c => c is null);
            _hasHoles = false;
        }
        if (_pendingAdds.Count > 0)
        {
            foreach (var c in _pendingAdds) Insert(c);
            _pendingAdds.Clear();
        }
    }

    private void Insert(Component c)
    {
        int lo = 0, hi = _items.Count;
        int order = c._hooks!.Order;
        int id = c.InstanceId;
        // Finds the first item that must come after c: with order 0 and ids 3, 7 in the list, id 5
        // lands between them.
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (m is null) { hi = mid; continue; }
            int mo = m._hooks!.Order;
            if (mo < order || (mo == order && m.InstanceId < id)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, c);
    }

    private int IndexOf(Component c)
    {
        for (int i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i], c)) return i;
        return -1;
    }
}
