using ArenaHost.Engine.Logging;
using ArenaHost.Host;

namespace KAVO.Hotfix;

/// <summary>
/// The scripts' hot update: queued downloads into ".tmp" companions, delivered one per
/// <see cref="Update"/>, then swapped into place or thrown away, and the unpack of a new script bundle.
/// </summary>
public static class HotfixHelper
{
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    public static Downloader? downloader;

    public static void StartDownloader()
    {
        downloader ??= new Downloader(Define.WRITEABLE_PATH, DownloadTimeout);
        downloader.Start();
    }

    public static void StopDownloader() => downloader?.Stop();

    public static void DownloadFile(string fileName, string fileUrl, Action<int, string>? cb) =>
        Queue(new Task { fileName = fileName, fileUrl = fileUrl, forceDownload = true, callback = cb });

    public static void DownloadFileWithCache(string fileName, string fileUrl, string md5, Action<int, string>? cb) =>
        Queue(new Task { fileName = fileName, fileUrl = fileUrl, md5Value = md5, forceDownload = false, callback = cb });

    /// <summary>Delivers at most one finished task to its callback.</summary>
    public static void Update()
    {
        if (downloader is null || !downloader.finishedQueue.TryDequeue(out var task))
        {
            return;
        }

        if (task.errCode != Define.SUCCESS && task.excep is not null)
        {
            Log.Error(task.excep.ToString());
        }

        task.callback?.Invoke(task.errCode, task.fileName);
    }

    /// <summary>Copies each name's ".tmp" over it, in order; false at the first failure, the names before it replaced.</summary>
    public static bool ReplaceTempRes(string[] filesName) => TempFiles.Replace(filesName);

    /// <summary>Deletes each name's ".tmp", in order; false at the first failure, the names before it removed.</summary>
    public static bool RemoveTempRes(string[] filesName) => TempFiles.Remove(filesName);

    /// <summary>Unpacks a downloaded script bundle into the script folder; false, nothing replaced, without a valid signature.</summary>
    public static bool UnzipLuaBundle(string bundlePath) => UnzipLuaBundle(bundlePath, BuildSettings.BundleSigningKey);

    internal static bool UnzipLuaBundle(string bundlePath, string signingKey) =>
        BundleSignature.Verify(bundlePath, signingKey) && LuaBundleLoader.UnzipLuaBundle(bundlePath);

    private static void Queue(Task task)
    {
        XDebug.Log("NewDownload: " + task.fileUrl);
        if (downloader is null)
        {
            // Tasks queued before the start wait for it.
            downloader = new Downloader(Define.WRITEABLE_PATH, DownloadTimeout);
        }

        downloader.waitingQueue.Enqueue(task);
    }
}
