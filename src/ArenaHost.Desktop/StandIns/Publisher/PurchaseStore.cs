namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>The desktop's purchases not yet consumed, kept under the writable root until the game consumes them.</summary>
public sealed class PurchaseStore
{
    public const string FileName = "publisher-purchases.json";

    private readonly string path;
    private readonly List<SdkPurchasedItem> unconsumed;

    public PurchaseStore(string writableRoot)
    {
        path = Path.Combine(writableRoot, FileName);
        unconsumed = StandInFile.Read<List<SdkPurchasedItem>>(path) ?? [];
    }

    public IReadOnlyList<SdkPurchasedItem> Unconsumed => [.. unconsumed];

    public SdkPurchasedItem Add(string itemID)
    {
        var item = new SdkPurchasedItem
        {
            itemID = itemID,
            sdkOrderID = Guid.NewGuid().ToString("N"),
            purchaseTimeMS = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        unconsumed.Add(item);
        StandInFile.Write(path, unconsumed);
        return item;
    }

    /// <summary>Takes the purchase out of the store; false when no unconsumed purchase has that order id.</summary>
    public bool Consume(string sdkOrderID)
    {
        if (unconsumed.RemoveAll(item => item.sdkOrderID == sdkOrderID) == 0)
        {
            return false;
        }

        StandInFile.Write(path, unconsumed);
        return true;
    }
}
