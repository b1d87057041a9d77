using System.Collections;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Web;
using Core.Resource;

/// <summary>File access for scripts: writable paths, folders, deletion and asynchronous reads that prefer the writable copy.</summary>
public static class FileWarper
{
    public static string getWritePath(string filePath) => FileUtil.GetWritePath(filePath);

    public static string getFixPath(string filePath) => FileUtil.GetWWWFixPath(filePath);

    /// <summary>Creates the folder under the writable root if missing; false (and a warning) when it cannot.</summary>
    public static bool createDir(string dirPath)
    {
        try
        {
            var fullPath = FileUtil.GetWritePath(dirPath);
            if (!GameFolders.CheckWritable(fullPath, "FileWarper.createDir"))
            {
                return false;
            }

            Directory.CreateDirectory(fullPath);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("FileWarper.createDir: " + exception.Message);
            return false;
        }
    }

    public static bool deleteFile(string filePath) => FileUtil.Fremove(filePath);

    /// <summary>Reads the file (writable copy first) on the script host's routine; calls back (true, text), or (false, nil) when it cannot be read.</summary>
    public static void ReadFileAsync(string filePath, Action<bool, string?> cb) => CsMain.Instance.StartRoutine(Read(filePath, cb));

    private static IEnumerator Read(string filePath, Action<bool, string?> cb)
    {
        if (!GameFolders.CheckReadable(FileUtil.GetFixPath(filePath), "FileWarper.ReadFileAsync"))
        {
            cb(false, null);
            yield break;
        }

        var request = WebRequest.Get(FileUtil.GetWWWFixPath(filePath)).Send();
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
        {
            cb(false, null);
        }
        else
        {
            cb(true, request.Text);
        }
    }
}
