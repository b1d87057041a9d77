/// <summary>How an item unlocks.</summary>
public enum UnLockType
{
    None,
    Gold,
    Task,
}
