using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Web;

namespace ArenaHost.Engine.Tests.Web;

public class FileUrlTests : EngineTest
{
    public static TheoryData<string> Forms => new()
    {
        "{0}",
        "file://{0}",
        "file:///{0}",
        "file://localhost{0}",
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Paths_and_file_urls_read_the_same_file(string form)
    {
        var path = Write("in it/init.dat", "1");

        var loader = Load(string.Format(form, path));

        Assert.Null(loader.Error);
        Assert.Equal("1", loader.Text);
        Assert.Equal(200, loader.ResponseCode);
    }

    [Fact]
    public void An_escaped_name_is_found_too()
    {
        var path = Write("in it/a b.txt", "spaced");

        Assert.Equal("spaced", Load("file://" + new Uri(path).AbsolutePath).Text);
    }

    [Fact]
    public void A_missing_file_is_an_http_error_with_a_log_line()
    {
        using var log = Log.Capture();
        var path = Path.Combine(Folder, "data", "init.dat");

        var request = WebRequest.Get("file:///" + path).Send();
        Assert.True(Frames.RunUntil(Engine, () => request.IsDone));

        Assert.True(request.IsHttpError);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("File not found", request.Error);
        Assert.True(log.Contains(path, LogLevel.Warning));
    }

    [Fact]
    public void Only_get_reads_a_file()
    {
        var request = new WebRequest(Write("x.txt", "x"), "POST").Send();

        Assert.True(Frames.RunUntil(Engine, () => request.IsDone));
        Assert.True(request.IsNetworkError);
    }

    [Fact]
    public void A_loader_reads_http_like_files()
    {
        using var server = new LocalHttpServer((context, _) => LocalHttpServer.Reply(context, 200, "from the server"));

        Assert.Equal("from the server", Load(server.Url("/any")).Text);
    }

    [Fact]
    public void A_loader_reports_any_failure_as_its_error()
    {
        using var server = new LocalHttpServer((context, _) => LocalHttpServer.Reply(context, 500, "broken"));

        Assert.Equal("HTTP/1.1 500 Internal Server Error", Load(server.Url("/any")).Error);
        Assert.StartsWith("File not found", Load(Path.Combine(Folder, "none")).Error);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private WebLoader Load(string url)
    {
        var loader = new WebLoader(url);
        Assert.True(Frames.RunUntil(Engine, () => loader.IsDone));
        return loader;
    }
}
