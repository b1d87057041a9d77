/// <summary>The answer to showing an ad.</summary>
public class ShowAdReturn
{
    public int code;

    public ShowAdData? data;
}
