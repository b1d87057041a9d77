/// <summary>How a pool grows when only its model object is left idle.</summary>
public enum PoolInflationType
{
    /// <summary>One new copy per take.</summary>
    INCREMENT = 0,

    /// <summary>As many new copies as the pool holds, idle and in use.</summary>
    DOUBLE = 1,
}
