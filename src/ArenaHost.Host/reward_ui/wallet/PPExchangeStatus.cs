/// <summary>The exchange history of a wallet task; amounts are in hundredths of a dollar.</summary>
public sealed class PPExchangeStatus : ExchangeHistoryWindow<PPExchangeStatus>
{
    protected override string GiftText(int exchangeAmount) => AmountText.Of(exchangeAmount);
}
