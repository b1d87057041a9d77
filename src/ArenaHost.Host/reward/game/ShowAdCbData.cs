/// <summary>What the game learns of a reported event: the code, whose answer it is, and the ad that goes with it.</summary>
public class ShowAdCbData
{
    /// <summary>0: go ahead, or the ad completed; otherwise the refusal or failure code.</summary>
    public int code;

    public CallStatus status;

    public string? id;

    public string? type;

    public string? kind;

    public int price;

    /// <summary>The event the game reported, not the one in the answer.</summary>
    public string? eventName;

    public string? rewardName;
}
