/// <summary>One shelf as the shop shows it: its kind, title and offers in display order.</summary>
public sealed record ShopShelf(BaseShopGroup group, bool isNewUser, string title, List<ShopOffer> offers)
{
    public const string NewUserType = "newUser";

    /// <summary>
    /// The shelves in <c>sort</c> order, each with its offers in <c>sort</c> order (the service's order among
    /// equals). A shelf of a kind without a title shows none; a shelf with no offers is left out.
    /// </summary>
    public static List<ShopShelf> Arrange(IEnumerable<BaseShopGroup?> groups, IReadOnlyDictionary<string, string> titles)
    {
        var shelves = new List<ShopShelf>();
        foreach (BaseShopGroup group in groups.OfType<BaseShopGroup>().OrderBy(g => g.sort))
        {
            List<BaseShopItem> items = group.taskList?.OfType<BaseShopItem>().ToList() ?? [];
            if (items.Count == 0)
                continue;
            bool isNewUser = group.taskType == NewUserType;
            string title = isNewUser ? "" : titles.GetValueOrDefault(group.taskType ?? "", "");
            shelves.Add(new ShopShelf(group, isNewUser, title, items.OrderBy(i => i.sort).Select(i => ShopOffer.Of(i, items)).ToList()));
        }
        return shelves;
    }
}
