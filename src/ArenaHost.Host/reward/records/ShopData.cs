/// <summary>The cash shop: its shelves.</summary>
public class ShopData
{
    public List<BaseShopGroup>? taskGroups;
}
