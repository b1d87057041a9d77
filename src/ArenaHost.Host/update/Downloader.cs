using System.Collections.Concurrent;
using System.Security.Cryptography;
using ArenaHost.Engine.Web;

namespace KAVO.Hotfix;

/// <summary>
/// The download worker: a thread of its own that takes tasks from <see cref="waitingQueue"/>, fetches
/// each into its ".tmp" companion (retrying a failure up to 5 attempts, 1 s apart) and hands it back
/// through <see cref="finishedQueue"/>. Only files below the writable root are written.
/// </summary>
public class Downloader
{
    public const int MaxAttempts = 5;

    private const int RetryPauseMs = 1000;
    private const int RedirectLimit = 4;

    // The peer never sees the read size, so the body is read in blocks large enough for full speed.
    private const int BlockSize = 128 * 1024;

    public readonly ConcurrentQueue<Task> waitingQueue = new();
    public readonly ConcurrentQueue<Task> finishedQueue = new();
    public volatile bool running;
    public Thread? thread;
    public int downloadedSize;

    private readonly string writableRoot;
    private readonly TimeSpan timeout;

    /// <param name="writableRoot">The only folder downloads may be written under.</param>
    /// <param name="timeout">How long the response may take to start, and the body may go without a byte.</param>
    public Downloader(string writableRoot, TimeSpan timeout)
    {
        this.writableRoot = writableRoot;
        this.timeout = timeout;
    }

    /// <summary>Starts a worker unless one runs.</summary>
    public void Start()
    {
        if (running)
        {
            return;
        }

        running = true;
        thread = new Thread(Run) { IsBackground = true, Name = "Downloader" };
        thread.Start();
    }

    /// <summary>Asks the worker to end after its current task and waits up to 1 s for it.</summary>
    public void Stop()
    {
        running = false;
        thread?.Join(RetryPauseMs);
        thread = null;
    }

    public void Run()
    {
        var retries = new List<Task>();
        while (running)
        {
            while (waitingQueue.TryDequeue(out var task))
            {
                Attempt(task);
                var failed = task.errCode != Define.SUCCESS || task.excep is not null;
                if (failed && task.tryedTimes < MaxAttempts)
                {
                    retries.Add(task);
                }
                else
                {
                    finishedQueue.Enqueue(task);
                }
            }

            if (retries.Count == 0)
            {
                Thread.Sleep(1);
                continue;
            }

            Thread.Sleep(RetryPauseMs);
            retries.ForEach(waitingQueue.Enqueue);
            retries.Clear();
        }
    }

    private void Attempt(Task task)
    {
        task.errCode = Define.SUCCESS;
        task.excep = null;
        task.tryedTimes++;
        if (!IsWritable(task.TempPath))
        {
            Fail(task, Define.ERR_IO, new UnauthorizedAccessException($"'{task.fileName}' lies outside the writable folder"));
            return;
        }

        if (!task.forceDownload && TempMatches(task))
        {
            return;
        }

        DoDownload(task);
        if (task.errCode == Define.SUCCESS && !task.forceDownload && !TempMatches(task))
        {
            Fail(task, Define.ERR_NETWORK, new InvalidDataException($"'{task.fileName}' arrived with another MD5 than {task.md5Value}"));
        }
    }

    private bool IsWritable(string path)
    {
        try
        {
            return Path.IsPathFullyQualified(path) && GameFolders.IsInside(path, writableRoot);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool TempMatches(Task task)
    {
        try
        {
            using var file = File.OpenRead(task.TempPath);
            return Convert.ToHexStringLower(MD5.HashData(file)) == task.md5Value;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void DoDownload(Task task)
    {
        if (!Uri.TryCreate(task.fileUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            task.errCode = Define.ERR_UNKNOW;
            return;
        }

        using var cancel = new CancellationTokenSource(timeout);
        HttpResponseMessage response;
        Stream body;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            response = HttpTransport.SendAsync(request, RedirectLimit, HttpCompletionOption.ResponseHeadersRead, cancel.Token).GetAwaiter().GetResult();
            response.EnsureSuccessStatusCode();
            body = response.Content.ReadAsStream(cancel.Token);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            Fail(task, Define.ERR_NETWORK, exception);
            return;
        }

        using (response)
        using (body)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(task.TempPath)!);
                using var file = new FileStream(task.TempPath, FileMode.Create, FileAccess.Write, FileShare.None, BlockSize);
                Copy(body, file, cancel);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or OperationCanceledException or HttpRequestException)
            {
                Fail(task, Define.ERR_IO, exception);
            }
        }
    }

    // Every block restarts the time-out, so a slow but moving body finishes and a stalled one fails.
    private void Copy(Stream body, FileStream file, CancellationTokenSource cancel)
    {
        var buffer = new byte[BlockSize];
        while (true)
        {
            cancel.CancelAfter(timeout);
            var read = body.ReadAsync(buffer, cancel.Token).AsTask().GetAwaiter().GetResult();
            if (read == 0)
            {
                break;
            }

            file.Write(buffer, 0, read);
            Interlocked.Add(ref downloadedSize, read);
        }

        file.Flush();
    }

    private static void Fail(Task task, int errCode, Exception exception)
    {
        task.errCode = errCode;
        task.excep = exception;
    }
}
