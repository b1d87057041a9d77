/// <summary>One shelf of the cash shop, named by its task type.</summary>
public class BaseShopGroup
{
    public string? taskType;

    public int sort;

    public List<BaseShopItem>? taskList;
}
