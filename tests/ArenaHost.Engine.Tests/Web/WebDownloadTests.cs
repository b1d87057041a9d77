using ArenaHost.Engine.Web;

namespace ArenaHost.Engine.Tests.Web;

public sealed class WebDownloadTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("arena-download-").FullName;
    private readonly byte[] payload = Enumerable.Range(0, 100_000).Select(i => (byte)i).ToArray();
    private readonly LocalHttpServer server;

    public WebDownloadTests() => server = new LocalHttpServer(async (context, _) =>
    {
        if (context.Request.Url!.AbsolutePath == "/file")
        {
            await context.Response.OutputStream.WriteAsync(payload);
        }
        else
        {
            context.Response.StatusCode = 500;
        }

        context.Response.Close();
    });

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_body_lands_in_the_file_block_by_block()
    {
        var target = Path.Combine(folder, "deep", "file.tmp");
        var blocks = 0L;

        var result = WebDownload.ToFile(server.Url("/file"), target, TimeSpan.FromSeconds(10), blockWritten: n => blocks += n);

        Assert.Equal(WebDownloadStatus.Success, result.Status);
        Assert.Equal(payload, File.ReadAllBytes(target));
        Assert.Equal(payload.Length, result.BytesWritten);
        Assert.Equal(payload.Length, blocks);
    }

    [Fact]
    public void An_existing_file_is_replaced_whole()
    {
        var target = Path.Combine(folder, "file.tmp");
        File.WriteAllBytes(target, new byte[200_000]);

        WebDownload.ToFile(server.Url("/file"), target, TimeSpan.FromSeconds(10));

        Assert.Equal(payload, File.ReadAllBytes(target));
    }

    [Fact]
    public void An_error_status_is_a_network_error_and_writes_nothing()
    {
        var target = Path.Combine(folder, "file.tmp");

        var result = WebDownload.ToFile(server.Url("/broken"), target, TimeSpan.FromSeconds(10));

        Assert.Equal(WebDownloadStatus.NetworkError, result.Status);
        Assert.NotNull(result.Failure);
        Assert.False(File.Exists(target));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("not a url")]
    public void Only_http_urls_download(string url)
    {
        Assert.Equal(WebDownloadStatus.NotHttp, WebDownload.ToFile(url, Path.Combine(folder, "x"), TimeSpan.FromSeconds(1)).Status);
    }

    [Fact]
    public void A_file_that_cannot_be_made_is_a_file_error()
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");

        var result = WebDownload.ToFile(server.Url("/file"), Path.Combine(blocker, "file.tmp"), TimeSpan.FromSeconds(10));

        Assert.Equal(WebDownloadStatus.FileError, result.Status);
    }
}
