using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Scripting;

/// <summary>Named pools of reusable scene objects, kept under one object that lives across scene loads.</summary>
public sealed class EzResourceManager : Behaviour
{
    private static EzResourceManager? instance;

    public Dictionary<string, Pool> poolDict = new(StringComparer.Ordinal);

    /// <summary>The manager, made on first use on a new object named "EzResourceManager".</summary>
    public static EzResourceManager Instance => ComponentSingleton.Resolve(ref instance, nameof(EzResourceManager));

    /// <summary>Makes the pool unless it exists; without a template it logs and makes nothing.</summary>
    public void InitPool(string poolName, int size, EngineObject? poolPrefab, PoolInflationType type)
    {
        if (poolDict.ContainsKey(poolName))
        {
            return;
        }

        if (EngineObject.IsAbsent(poolPrefab))
        {
            Log.Error("[EzResourceManager] Invalide prefab name for pooling :" + poolName);
            return;
        }

        poolDict[poolName] = new Pool(poolName, poolPrefab, SceneObject, size, type);
    }

    /// <summary>The pool's next object; with <paramref name="autoCreate"/> above 0 a missing pool is made first with that size.</summary>
    public SceneObject? GetObjectFromPool(string poolName, EngineObject? poolPrefab, bool autoActive, int autoCreate)
    {
        if (autoCreate > 0 && !poolDict.ContainsKey(poolName))
        {
            InitPool(poolName, autoCreate, poolPrefab, PoolInflationType.INCREMENT);
        }

        return poolDict.TryGetValue(poolName, out var pool) ? pool.NextAvailableObject(autoActive) : null;
    }

    /// <summary>Gives the object back to the pool its marker names; anything else is ignored.</summary>
    public void ReturnObjectToPool(SceneObject? go)
    {
        if (EngineObject.IsAlive(go) && go.GetComponent<PoolObject>() is { } po && poolDict.TryGetValue(po.poolName, out var pool))
        {
            pool.ReturnObjectToPool(po);
        }
    }

    /// <summary>Deactivates the object, detaches it keeping its local placement, and gives it back.</summary>
    public void ReturnTransformToPool(Transform? t)
    {
        if (EngineObject.IsAbsent(t))
        {
            return;
        }

        t.SceneObject.SetActive(false);
        t.SetParent(null, worldPositionStays: false);
        ReturnObjectToPool(t.SceneObject);
    }

    /// <summary>True when <paramref name="obj"/> names a pool with nothing in use, which is then destroyed and forgotten.</summary>
    public bool CheckAndDestroyPool(SceneObject? obj)
    {
        if (EngineObject.IsAbsent(obj) || obj.GetComponent<PoolObject>() is not { } po
            || !poolDict.TryGetValue(po.poolName, out var pool) || pool.Be_in_use || !pool.Destroy())
        {
            return false;
        }

        poolDict.Remove(po.poolName);
        return true;
    }

    protected override void Awake()
    {
        if (EngineObject.IsAbsent(instance))
        {
            instance = this;
            SceneObject.KeepAcrossSceneLoads(SceneObject);
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }
}
