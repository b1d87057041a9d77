namespace XHttp;

/// <summary>One entry of the update server's binary version list.</summary>
public class VersionData
{
    public int crc;
    public int devid;
    public string path = "";
    public int fileSize;
    public int opType;
    public int opId;
}
