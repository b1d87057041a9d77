/// <summary>The confirmation of a gift card exchange.</summary>
public sealed class CashConfirm : ExchangeConfirm<CashConfirm>
{
}
