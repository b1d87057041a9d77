/*
 * Drives the download worker against the loopback content server and checks result codes, files on
 * disk and request counts. A typical test publishes a file, queues a download through
 * HotfixHelper, and pumps Update until the worker's result reaches Record. Tasks may be queued
 * before or after the worker starts. The stall test instead runs a Downloader of its own and reads
 * its finished queue directly, because it needs a short time-out.
 */
using System.Diagnostics;
using ArenaHost.DevServers.Content;
using KAVO.Hotfix;

namespace ArenaHost.Host.Tests.Update;

public sealed class HotfixDownloadTests : DownloadTest
{
    [Fact]
    public void A_download_is_written_to_the_tmp_companion_and_reported_with_code_0()
    {
        Publish("pack/a.txt", "new content");
        HotfixHelper.StartDownloader();

        HotfixHelper.DownloadFile(Local("pack/a.txt"), Url("pack/a.txt"), Record);

        PumpUntilDelivered(1);
        Assert.Equal((0, Local("pack/a.txt")), Delivered[0]);
        Assert.Equal("new content", File.ReadAllText(Local("pack/a.txt.tmp")));
        // The download ends at the companion file; giving it the final name is a separate step,
        // ReplaceTempRes.
        Assert.False(File.Exists(Local("pack/a.txt")));
        // The text is plain ASCII, so its 11 characters equal the 11 bytes counted.
        Assert.Equal("new content".Length, HotfixHelper.downloader!.downloadedSize);
    }

    [Fact]
    public void A_cached_tmp_with_the_expected_md5_finishes_without_a_request()
    {
        var md5 = Publish("b.txt", "cached");
        // The companion holds the same text as the published file, so its MD5 already matches and
        // the server has no request to count.
        WriteFile(Local("b.txt.tmp"), "cached");
        HotfixHelper.StartDownloader();

        HotfixHelper.DownloadFileWithCache(Local("b.txt"), Url("b.txt"), md5, Record);

        PumpUntilDelivered(1);
        Assert.Equal(0, Delivered[0].ErrCode);
        Assert.Equal(0, Server.CountRequests("/b.txt"));
    }

    [Fact]
    public void An_upper_case_md5_never_matches_so_the_file_is_fetched_again_and_then_fails_the_check()
    {
        var md5 = Publish("c.txt", "cached");
        WriteFile(Local("c.txt.tmp"), "cached");
        HotfixHelper.StartDownloader();

        // The hash is right except for its case. The cached copy is therefore rejected, and so is
        // each fetched copy, until the attempts run out.
        HotfixHelper.DownloadFileWithCache(Local("c.txt"), Url("c.txt"), md5.ToUpperInvariant(), Record);

        PumpUntilDelivered(1);
        Assert.Equal(Define.ERR_NETWORK, Delivered[0].ErrCode);
        Assert.Equal(Downloader.MaxAttempts, Server.CountRequests("/c.txt"));
    }

    [Fact]
    public void Two_tasks_finished_together_are_delivered_on_two_updates()
    {
        var md5 = Publish("d.txt", "same");
        WriteFile(Local("d1.txt.tmp"), "same");
        WriteFile(Local("d2.txt.tmp"), "same");
        // Both tasks are queued before the worker starts, which fixes their order: d1 first, then
        // d2.
        HotfixHelper.DownloadFileWithCache(Local("d1.txt"), Url("d.txt"), md5, Record);
        HotfixHelper.DownloadFileWithCache(Local("d2.txt"), Url("d.txt"), md5, Record);
        HotfixHelper.StartDownloader();
        var clock = Stopwatch.StartNew();
        // Waits on the queue itself, since pumping Update would already deliver. With both results
        // present before the first Update, a single delivery proves the limit of one callback per
        // call.
        while (HotfixHelper.downloader!.finishedQueue.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        HotfixHelper.Update();
        Assert.Equal([(0, Local("d1.txt"))], Delivered);
        HotfixHelper.Update();
        Assert.Equal([(0, Local("d1.txt")), (0, Local("d2.txt"))], Delivered);
    }

    /// <summary>
    /// A bad status or a wrong hash ends as the network error, while a body that breaks off ends as
    /// the I/O error. The file has 10,000 bytes, so the third case announces 10,100 and runs out
    /// 100 short. A null fault means the server behaves normally.
    /// </summary>
    public static TheoryData<string, ContentFault?, int> Failures => new()
    {
        { "status 500", new ContentFault { Status = 500 }, Define.ERR_NETWORK },
        { "dropped mid-body", new ContentFault { DropAfterBytes = 3000 }, Define.ERR_IO },
        { "shorter than announced", new ContentFault { ExtraAnnouncedLength = 100 }, Define.ERR_IO },
        { "wrong md5", null, Define.ERR_NETWORK },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_file_that_keeps_failing_is_tried_five_times_a_second_apart_and_then_reported(string what, ContentFault? fault, int expected)
    {
        Publish("e.bin", new string('x', 10_000));
        Server.SetFault("/e.bin", fault);
        HotfixHelper.StartDownloader();
        var clock = Stopwatch.StartNew();

        if (fault is null)
        {
            // The body arrives intact here, so the hash of a different text is what makes each
            // attempt fail.
            HotfixHelper.DownloadFileWithCache(Local("e.bin"), Url("e.bin"), Md5("other"), Record);
        }
        else
        {
            HotfixHelper.DownloadFile(Local("e.bin"), Url("e.bin"), Record);
        }

        PumpUntilDelivered(1);
        Assert.True(expected == Delivered[0].ErrCode, $"{what}: {Delivered[0].ErrCode} {string.Join(" | ", Logs.Messages)}");
        Assert.Equal(Downloader.MaxAttempts, Server.CountRequests("/e.bin"));
        // Five attempts have four one-second pauses between them, about 4 seconds; the lower bound
        // of 3.9 allows for timer inaccuracy.
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(3.9), TimeSpan.FromSeconds(15));
        Assert.True(Logs.Contains("Exception"), what);
        Assert.False(File.Exists(Local("e.bin")));
    }

    [Fact]
    public void An_unreachable_server_ends_in_the_network_error()
    {
        HotfixHelper.StartDownloader();
        // The port is read while the server is still up, then the server is closed so that nothing
        // listens there. The base class disposes it again afterwards, so ContentServer.Dispose
        // must accept a second call.
        var port = Server.Port;
        Server.Dispose();
        var clock = Stopwatch.StartNew();

        HotfixHelper.DownloadFile(Local("f.txt"), $"http://127.0.0.1:{port}/f.txt", Record);

        PumpUntilDelivered(1);
        Assert.Equal(Define.ERR_NETWORK, Delivered[0].ErrCode);
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(3.9), TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// The first address parses but has a scheme other than HTTP; the second is not an absolute
    /// address at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void A_url_that_gives_no_http_request_is_the_unknown_error(string url)
    {
        HotfixHelper.StartDownloader();

        HotfixHelper.DownloadFile(Local("g.txt"), url, Record);

        PumpUntilDelivered(1);
        Assert.Equal(Define.ERR_UNKNOW, Delivered[0].ErrCode);
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("/../outside/escaped.txt")]
    [InlineData("escaped.txt")]
    public void A_destination_outside_the_writable_root_is_refused_with_the_io_error_and_nothing_is_written(string name)
    {
        Publish("h.txt", "payload");
        HotfixHelper.StartDownloader();
        // Only a name with a leading slash is put below the root: "/../outside/escaped.txt"
        // becomes WritableRoot/../outside/escaped.txt, which climbs out again. The other two stay
        // relative paths.
        var fileName = name.StartsWith('/') ? WritableRoot + name : name;

        HotfixHelper.DownloadFile(fileName, Url("h.txt"), Record);

        PumpUntilDelivered(1);
        Assert.Equal(Define.ERR_IO, Delivered[0].ErrCode);
        // No request at all shows that the destination is checked before anything is fetched.
        Assert.Equal(0, Server.CountRequests("/h.txt"));
        Assert.Empty(Directory.GetFiles(Folder, "escaped*", SearchOption.AllDirectories));
        // A relative name would resolve against the working directory of the process, which the
        // search below Folder does not cover.
        Assert.False(File.Exists("escaped.txt.tmp"));
    }

    [Fact]
    public void A_stalled_body_fails_after_the_time_out()
    {
        Publish("s.bin", new string('s', 10_000));
        Server.SetFault("/s.bin", new ContentFault { StallAfterBytes = 2000 });
        var downloader = new Downloader(WritableRoot, TimeSpan.FromMilliseconds(300));
        // The task starts with all but one attempt used up, so the first stall is final and the
        // test avoids the retry pauses.
        downloader.waitingQueue.Enqueue(new KAVO.Hotfix.Task { fileName = Local("s.bin"), fileUrl = Url("s.bin"), forceDownload = true, tryedTimes = Downloader.MaxAttempts - 1 });
        downloader.Start();
        var clock = Stopwatch.StartNew();
        KAVO.Hotfix.Task? finished = null;
        while (!downloader.finishedQueue.TryDequeue(out finished) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        // Dispose stops only the downloader held by HotfixHelper, so this one has to be stopped
        // here.
        downloader.Stop();
        Assert.NotNull(finished);
        Assert.Equal(Define.ERR_IO, finished.errCode);
        // The time-out surfaces as a cancellation, which may be a derived type such as
        // TaskCanceledException, so the check accepts subclasses.
        Assert.IsAssignableFrom<OperationCanceledException>(finished.excep);
    }
}
