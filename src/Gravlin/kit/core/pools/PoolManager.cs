using System.Numerics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Pools;

/// <summary>Creates every pool's copies on its first frame and hands them out by tag in a fixed cycle, oldest first.</summary>
[ExecutionOrder(-1)]
public class PoolManager : Component
{
    /// <summary>The most recently created pool manager.</summary>
    public static PoolManager? Instance => SingleInstance<PoolManager>.Instance;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<GameObject>> poolDictionnary = new();

    public override void Awake() => SingleInstance<PoolManager>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<PoolManager>.Release(this);
    }

    public override void Start() => InitPools();

    public void InitPools()
    {
        poolDictionnary = new Dictionary<string, Queue<GameObject>>();
        foreach (var pool in pools)
        {
            var queue = new Queue<GameObject>(Math.Max(0, pool.size));
            if (pool.objectTemplate == null)
                Log.Warning($"Pool with tag : {pool.tag} has no object to copy.");
            else
            {
                for (int i = 0; i < pool.size; i++)
                {
                    var copy = Instantiate(pool.objectTemplate, pool.parent);
                    copy.SetActive(false);
                    queue.Enqueue(copy);
                }
            }
            poolDictionnary[pool.tag ?? ""] = queue;
        }
    }

    /// <summary>Hands out the oldest object of the pool at a world position and rotation.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation)
    {
        var obj = Take(tag);
        if (obj is null) return null;
        var t = obj.Transform;
        t.LocalPosition = Vector3.Zero;
        t.Position = position;
        t.LocalRotation = Quaternion.Identity;
        t.Rotation = rotation;
        return Restart(tag, obj);
    }

    /// <summary>Hands out the oldest object at a world position; its local rotation becomes its former world rotation.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position)
    {
        var obj = Take(tag);
        if (obj is null) return null;
        var t = obj.Transform;
        t.LocalPosition = Vector3.Zero;
        t.Position = position;
        t.LocalRotation = t.Rotation;
        return Restart(tag, obj);
    }

    /// <summary>Hands out the oldest object moved under <paramref name="parent"/>, keeping its world place.</summary>
    public GameObject? SpawnFromPool(string tag, Transform parent)
    {
        var obj = Take(tag);
        if (obj is null) return null;
        var t = obj.Transform;
        t.SetParent(parent, true);
        t.LocalRotation = t.Rotation;
        return Restart(tag, obj);
    }

    private GameObject? Take(string tag)
    {
        if (tag is null || !poolDictionnary.TryGetValue(tag, out var queue))
        {
            Log.Warning("Pool with tag : " + tag + " doesn't exist.");
            return null;
        }
        return queue.Count > 0 ? queue.Dequeue() : null;
    }

    // Off and on again, so the object's components run their disabling and enabling steps and effects start afresh.
    private GameObject Restart(string tag, GameObject obj)
    {
        obj.SetActive(false);
        obj.SetActive(true);
        poolDictionnary[tag].Enqueue(obj);
        return obj;
    }
}
