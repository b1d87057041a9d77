/// <summary>A raised property and its new total.</summary>
public class PropertyData
{
    public string? type;

    public string? confirmID;

    public int propertyValue;

    public int extra;

    public int totalValue;
}
