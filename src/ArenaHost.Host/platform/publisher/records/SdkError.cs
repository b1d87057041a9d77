/// <summary>Why a publisher SDK operation failed.</summary>
public sealed class SdkError
{
    public string errorDomain = "";

    public int domainCode;

    public string domainMessage = "";

    public int clientCode;

    public string clientMessage = "";

    public string exception = "";
}
