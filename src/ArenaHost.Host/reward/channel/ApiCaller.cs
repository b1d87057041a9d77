/// <summary>A call waiting for its answer.</summary>
public class ApiCaller
{
    /// <summary>Seconds waited; logged with the answer.</summary>
    public float waitTime;

    public string? api;

    public CallDelegate? callback;
}
