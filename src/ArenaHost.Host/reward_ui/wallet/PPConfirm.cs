/// <summary>The confirmation of a wallet exchange.</summary>
public sealed class PPConfirm : ExchangeConfirm<PPConfirm>
{
}
