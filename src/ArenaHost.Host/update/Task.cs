namespace KAVO.Hotfix;

/// <summary>One file to fetch into its ".tmp" companion, with the outcome of its latest attempt.</summary>
public class Task
{
    public string fileName = "";
    public int fileSize;
    public string fileUrl = "";
    public string md5Value = "";
    public bool forceDownload;
    public Action<int, string>? callback;
    public int errCode;
    public Exception? excep;
    public int tryedTimes;

    /// <summary>Where the download is written.</summary>
    public string TempPath => fileName + ".tmp";
}
