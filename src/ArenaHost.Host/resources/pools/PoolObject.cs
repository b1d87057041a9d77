using ArenaHost.Engine.Core;

/// <summary>Marks a pooled object: the pool it belongs to, and whether it is idle in that pool.</summary>
public sealed class PoolObject : Component
{
    public string poolName = "";

    /// <summary>True while the object waits in its pool, false while it is in use.</summary>
    public bool isPooled;
}
