using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Pools;

/// <summary>Plays an effect at its own place on request: one from a pool, or a fixed effect object.</summary>
public class FXSpawner : Component
{
    public bool spawnFromPool = true;
    public string tag = "";
    public Transform? fxInstance;

    public void SpawnAndPlay()
    {
        var fx = Spawn();
        var fxManager = Singleton<FXManager>.Instance;
        if (fx != null && fxManager != null) fxManager.PlayFX(fx);
    }

    /// <summary>The pooled object handed out here, or the fixed effect object, without playing it.</summary>
    public Transform? Spawn()
    {
        if (!spawnFromPool) return fxInstance != null ? fxInstance : null;
        var pools = PoolManager.Instance;
        if (pools == null)
        {
            Log.Warning($"{Name}: there is no pool manager to take \"{tag}\" from.");
            return null;
        }
        var obj = pools.SpawnFromPool(tag, Transform.Position, Transform.Rotation);
        return obj != null ? obj.Transform : null;
    }
}
