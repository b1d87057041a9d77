/// <summary>The plugin's answer envelope: the call id and the payload, itself JSON text.</summary>
public class AsyncMessageReturn
{
    public string? id;

    public string? data;
}
