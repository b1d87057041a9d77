/// <summary>An item of the game's own shop.</summary>
public enum ShopItemState
{
    InUse,
    CanUse,
    Lock,
}
