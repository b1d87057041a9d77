/// <summary>The exchange history of a gift card offer.</summary>
public sealed class CashExchangeStatus : ExchangeHistoryWindow<CashExchangeStatus>
{
    protected override string GiftText(int exchangeAmount) => CashText.Of(exchangeAmount);
}
