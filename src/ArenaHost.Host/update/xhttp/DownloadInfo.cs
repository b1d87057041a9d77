namespace XHttp;

/// <summary>What an <see cref="XHttpWaper"/> call asked for: the address and the script functions to call.</summary>
public class DownloadInfo
{
    public string url = "";
    public string uri = "";
    public string filePath = "";
    public long contentSize;
    public string md5 = "";
    public string? onDownSuccessStr;
    public string? onDowningStr;
    public string? onDownErrorStr;
}
