/// <summary>The answer to a reported game event.</summary>
public class TriggerReturn
{
    public int code;

    public TriggerData? data;
}
