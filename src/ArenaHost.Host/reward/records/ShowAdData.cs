/// <summary>The ad that was shown.</summary>
public class ShowAdData
{
    public string? eventName;

    public string? type;
}
