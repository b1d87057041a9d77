/// <summary>The outcome of unlocking an item.</summary>
public enum UnLockItemResult
{
    Unlocked,
    Fail,
    Success,
}
