using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;

/// <summary>
/// Idle copies of one template under a root object, handed out and taken back. One idle object always
/// stays: it is the model new copies are made from when the pool grows.
/// </summary>
public sealed class Pool
{
    public readonly string poolName;
    public readonly PoolInflationType inflationType;
    public readonly SceneObject rootObj;
    public readonly Stack<PoolObject> availableObjStack = new();
    public int objectsInUse;

    /// <summary>Makes the root under <paramref name="rootPoolObj"/>, a first copy of <paramref name="template"/> and max(<paramref name="initialCount"/>, 1) more.</summary>
    public Pool(string poolName, EngineObject template, SceneObject rootPoolObj, int initialCount, PoolInflationType type)
    {
        this.poolName = poolName;
        inflationType = type;
        rootObj = new SceneObject(poolName + "Pool");
        rootObj.Transform.SetParent(rootPoolObj.Transform, worldPositionStays: false);
        if (Copy(template) is { } first)
        {
            var marker = first.GetComponent<PoolObject>() ?? first.AddComponent<PoolObject>();
            marker.poolName = poolName;
            AddObjectToPool(marker);
            Populate(Math.Max(initialCount, 1));
        }
    }

    public bool Be_in_use => objectsInUse != 0;

    /// <summary>The next idle object (grown as the inflation type says when only the model is left), or none.</summary>
    public SceneObject? NextAvailableObject(bool autoActive)
    {
        var idle = availableObjStack.Count;
        if (idle <= 1)
        {
            var growth = inflationType switch
            {
                PoolInflationType.INCREMENT => 1,
                PoolInflationType.DOUBLE => idle + Math.Max(objectsInUse, 0),
                _ => 0,
            };
            if (growth <= 0 || idle == 0)
            {
                return null;
            }

            Populate(growth);
        }

        var taken = availableObjStack.Pop();
        objectsInUse++;
        taken.isPooled = false;
        if (autoActive)
        {
            taken.SceneObject.SetActive(true);
        }

        return taken.SceneObject;
    }

    /// <summary>Takes an object back; one of another pool is refused with an error line.</summary>
    public void ReturnObjectToPool(PoolObject po)
    {
        if (po.poolName != poolName)
        {
            Log.Error(string.Format("Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
            return;
        }

        objectsInUse--;
        if (!po.isPooled)
        {
            AddObjectToPool(po);
        }
    }

    /// <summary>Destroys the root with every idle object; refused (false) while objects are in use.</summary>
    public bool Destroy()
    {
        if (objectsInUse > 0)
        {
            return false;
        }

        availableObjStack.Clear();
        EngineObject.Destroy(rootObj);
        return true;
    }

    private static SceneObject? Copy(EngineObject original) => Instantiator.Instantiate(original) switch
    {
        SceneObject copy => copy,
        Component part => part.SceneObject,
        _ => null,
    };

    private void Populate(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Copy(availableObjStack.Peek().SceneObject)?.GetComponent<PoolObject>() is { } copy)
            {
                AddObjectToPool(copy);
            }
        }
    }

    private void AddObjectToPool(PoolObject po)
    {
        po.SceneObject.SetActive(false);
        po.SceneObject.Name = poolName;
        availableObjStack.Push(po);
        po.isPooled = true;
        po.SceneObject.Transform.SetParent(rootObj.Transform, worldPositionStays: false);
    }
}
