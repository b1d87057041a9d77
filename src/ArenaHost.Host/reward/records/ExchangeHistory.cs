/// <summary>One exchange of the whole history.</summary>
public class ExchangeHistory
{
    public int cashAmount;

    public int exchangeStatus;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long exchangeTime;

    public string? userTips;

    public ExchangeHistory()
    {
    }

    public ExchangeHistory(int amount, int status, long time)
    {
        cashAmount = amount;
        exchangeStatus = status;
        exchangeTime = time;
    }
}
