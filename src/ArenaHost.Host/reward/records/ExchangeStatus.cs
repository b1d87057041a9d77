/// <summary>Where an exchange stands.</summary>
public enum ExchangeStatus
{
    NONE,
    EXCHANGING,
    COMPLETED,
    FAILED,
    TERMINATED,
    AUTHED,
}
