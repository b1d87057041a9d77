/// <summary>One exchange of one task.</summary>
public class ExchangeItem
{
    public int exchangeAmount;

    /// <summary>An <see cref="ExchangeStatus"/> value.</summary>
    public int exchangeStatus;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long exchangeTime;

    public string? userTips;

    public ExchangeItem()
    {
    }

    public ExchangeItem(int exchangeAmount, int exchangeStatus, long exchangeTime)
    {
        this.exchangeAmount = exchangeAmount;
        this.exchangeStatus = exchangeStatus;
        this.exchangeTime = exchangeTime;
    }
}
