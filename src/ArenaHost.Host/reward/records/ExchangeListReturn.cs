/// <summary>The exchanges of one task.</summary>
public class ExchangeListReturn
{
    public int code;

    public List<ExchangeItem>? data;
}
