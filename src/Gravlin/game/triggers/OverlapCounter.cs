using Engine.Physics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Triggers;

/// <summary>
/// Counts the overlapping collider pairs per other object, so that an object with several colliders (a car's body and
/// its sensor) counts as entering once, when its first pair begins, and as leaving when its last pair ends.
/// </summary>
public sealed class OverlapCounter
{
    private struct Overlap
    {
        public GameObject Other;
        public int Pairs;
        public float LastSeen;
    }

    // Room from the start: the first overlaps come mid-race (a rival, a checkpoint, the finish) and must not grow it.
    private readonly List<Overlap> _overlaps = new(16);

    /// <summary>Objects overlapping now.</summary>
    public int Count => _overlaps.Count;

    /// <summary>Counts a pair that began; true when it is the other object's first.</summary>
    public bool Enter(Collider other)
    {
        var go = other.GameObject;
        float now = Time.FixedTime;
        int i = IndexOf(go);
        if (i < 0)
        {
            _overlaps.Add(new Overlap { Other = go, Pairs = 1, LastSeen = now });
            return true;
        }
        var o = _overlaps[i];
        // A pair dropped without an exit (a collider switched off inside) leaves a count behind; one not seen since the last step is stale.
        bool stale = o.LastSeen < now - Time.FixedDeltaTime * 1.5f;
        o.Pairs = stale ? 1 : o.Pairs + 1;
        o.LastSeen = now;
        _overlaps[i] = o;
        return stale;
    }

    /// <summary>Marks the other object as still overlapping.</summary>
    public void Stay(Collider other)
    {
        int i = IndexOf(other.GameObject);
        if (i < 0) return;
        var o = _overlaps[i];
        o.LastSeen = Time.FixedTime;
        _overlaps[i] = o;
    }

    /// <summary>Counts a pair that ended; the other object leaves with its last pair.</summary>
    public void Exit(Collider other)
    {
        int i = IndexOf(other.GameObject);
        if (i < 0) return;
        var o = _overlaps[i];
        if (--o.Pairs <= 0) _overlaps.RemoveAt(i);
        else _overlaps[i] = o;
    }

    private int IndexOf(GameObject go)
    {
        for (int i = 0; i < _overlaps.Count; i++)
            if (ReferenceEquals(_overlaps[i].Other, go)) return i;
        return -1;
    }
}
