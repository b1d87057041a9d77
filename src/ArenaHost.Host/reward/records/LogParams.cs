/// <summary>A custom analytics event for the reward service.</summary>
public class LogParams
{
    public string? logEventName;

    public Dictionary<string, object?> param = [];

    public LogParams()
    {
    }

    public LogParams(string eventName, Dictionary<string, object?> param)
    {
        logEventName = eventName;
        this.param = param;
    }
}
