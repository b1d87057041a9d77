/// <summary>A local message the SDK can schedule.</summary>
public sealed class SdkLocalMessage
{
    public string title = "";

    public string content = "";

    public string date = "";

    public string hour = "";

    public string min = "";
}
