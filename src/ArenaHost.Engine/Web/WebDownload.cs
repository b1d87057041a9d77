/*
 * Fetches a URL's body to disk in blocking steps: ToFile checks the address, gets the response
 * headers through the shared transport and opens the body stream, then hands it to Write, which
 * copies it block by block. One cancellation token made from the timeout runs through both
 * methods. A failing network or file step becomes a result whose status tells the two apart.
 */
namespace ArenaHost.Engine.Web;

/// <summary>
/// Downloads an http(s) URL into a file on the calling thread (a worker's), streaming the body
/// block by block. The caller reports the outcome; nothing is thrown.
/// </summary>
public static class WebDownload
{
    private const int BlockSize = 16 * 1024;

    /// <summary>
    /// Writes the body of <paramref name="url"/> to <paramref name="path"/> (folders created, an existing
    /// file truncated). <paramref name="blockWritten"/> hears the length of each block written.
    /// An error status writes nothing.
    /// </summary>
    public static WebDownloadResult ToFile(
        string url, string path, TimeSpan timeout, int redirectLimit = HttpTransport.DefaultRedirectLimit, Action<int>? blockWritten = null)
    {
        var address = WebAddress.Parse(url);
        if (!address.IsHttp)
        {
            // A local path parses without a problem text, so the fallback message covers it; a
            // malformed URL brings its own.
            return new(WebDownloadStatus.NotHttp, 0, new ArgumentException(address.Problem ?? "Not an http(s) URL: " + url));
        }

        using var deadline = new CancellationTokenSource(timeout);
        HttpResponseMessage response;
        Stream body;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address.HttpUri);
            response = HttpTransport.SendAsync(request, redirectLimit, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .GetAwaiter().GetResult();
            // An error status throws here, before Write opens the file, so a file already at the
            // path keeps its content.
            response.EnsureSuccessStatusCode();
            body = response.Content.ReadAsStream(deadline.Token);
        }
        catch (Exception exception)
        {
            return new(WebDownloadStatus.NetworkError, 0, exception);
        }

        using (response)
        using (body)
        {
            return Write(body, path, deadline.Token, blockWritten);
        }
    }

    private static WebDownloadResult Write(Stream body, string path, CancellationToken cancellation, Action<int>? blockWritten)
    {
        FileStream file;
        try
        {
            // A bare file name has no folder part, so the path is made absolute first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception exception)
        {
            return new(WebDownloadStatus.FileError, 0, exception);
        }

        var written = 0L;
        var block = new byte[BlockSize];
        using (file)
        {
            while (true)
            {
                int read;
                try
                {
                    // The token lets the deadline end a stalled read. A read may return less than
                    // a full block; 40,000 bytes in the fullest blocks come as 16,384, 16,384 and
                    // 7,232.
                    read = body.ReadAsync(block, cancellation).AsTask().GetAwaiter().GetResult();
                }
                catch (Exception exception)
                {
                    return new(WebDownloadStatus.NetworkError, written, exception);
                }

                if (read == 0)
                {
                    break;
                }

                try
                {
                    file.Write(block, 0, read);
                }
                catch (Exception exception)
                {
                    return new(WebDownloadStatus.FileError, written, exception);
                }

                written += read;
                blockWritten?.Invoke(read);
            }

            try
            {
                // Flushing inside the try turns a late write error into a result instead of
                // leaving it to the disposal of the file.
                file.Flush();
            }
            catch (IOException exception)
            {
                return new(WebDownloadStatus.FileError, written, exception);
            }
        }

        return new(WebDownloadStatus.Success, written, null);
    }
}
