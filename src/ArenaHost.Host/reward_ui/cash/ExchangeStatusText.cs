/// <summary>The history's status text of an exchange; only a failed one is marked and explains itself.</summary>
public static class ExchangeStatusText
{
    private static readonly string[] Texts = ["Not", "Redeeming", "Success", "Failed", "Terminated", "Agreed"];

    public static string Of(int exchangeStatus) =>
        exchangeStatus >= 0 && exchangeStatus < Texts.Length ? Texts[exchangeStatus] : "";

    public static bool IsFailed(int exchangeStatus) => exchangeStatus == (int)ExchangeStatus.FAILED;
}
