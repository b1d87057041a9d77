/// <summary>Whether a purchase has been acknowledged.</summary>
public enum SdkConsumeState
{
    Unconsumed = 0,
    Consumed = 1,
}
