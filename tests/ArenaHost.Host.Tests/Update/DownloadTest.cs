using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using ArenaHost.DevServers.Content;
using ArenaHost.Host.Tests.Support;
using KAVO.Hotfix;

namespace ArenaHost.Host.Tests.Update;

/// <summary>A host test with a content server on loopback serving a "remote" folder, and the download worker started.</summary>
public abstract class DownloadTest : HostTest
{
    protected DownloadTest()
    {
        Directory.CreateDirectory(RemoteRoot);
        Server = ContentServer.Start(RemoteRoot);
    }

    protected ContentServer Server { get; }

    protected string RemoteRoot => Folder + "/remote";

    /// <summary>The callbacks delivered so far, in order.</summary>
    protected List<(int ErrCode, string FileName)> Delivered { get; } = [];

    public override void Dispose()
    {
        HotfixHelper.StopDownloader();
        HotfixHelper.downloader = null;
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Puts a file on the server; returns its MD5 as 32 lower-case hex digits.</summary>
    protected string Publish(string name, string text)
    {
        WriteFile(RemoteRoot + "/" + name, text);
        return Md5(text);
    }

    protected static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    protected string Url(string name) => Server.BaseUrl + name;

    protected string Local(string name) => WritableRoot + "/" + name;

    protected void Record(int errCode, string fileName) => Delivered.Add((errCode, fileName));

    /// <summary>Calls <see cref="HotfixHelper.Update"/> each frame until <paramref name="count"/> callbacks arrived.</summary>
    protected void PumpUntilDelivered(int count, int seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (Delivered.Count < count && clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            HotfixHelper.Update();
            Thread.Sleep(5);
        }

        Assert.Equal(count, Delivered.Count);
    }
}
