/// <summary>The floating message for the code of an exchange answer; none where nothing is shown.</summary>
public static class ExchangeAnswer
{
    public const int Accepted = 0;

    public const int Quiet = 402;

    public static string? Message(int code) => code switch
    {
        Accepted => Done,
        Quiet => null,
        403 => "Incorrect email address.",
        404 => "Incorrect Verification code.",
        _ => NetworkProblem,
    };

    /// <summary>The card is sent once the service has redeemed it; the history shows how far it is.</summary>
    public const string Done = "Exchange accepted! Check History for your gift card.";

    public const string NetworkProblem = "Please check your network.";
}
