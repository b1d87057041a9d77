/*
 * Calls HotfixHelper from a Lua script, showing that a Lua table serves as the list of names and a
 * Lua function as the download callback.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Update;

public sealed class HotfixScriptTests : ScriptHostTest
{
    [Fact]
    public void Scripts_swap_and_remove_with_a_table_of_names_and_receive_the_callback()
    {
        WriteFile(WritableRoot + "/a.txt.tmp", "new a");
        WriteFile(WritableRoot + "/b.txt.tmp", "new b");

        StartScripts(("main.lua", """
            local H = KAVO.Hotfix.HotfixHelper
            local root = Define.WRITEABLE_PATH
            replaced = H.ReplaceTempRes({ root .. "a.txt", root .. "b.txt" })
            removed = H.RemoveTempRes({ root .. "a.txt", root .. "b.txt" })
            H.DownloadFile(root .. "c.txt", "ftp://nowhere/c.txt", function(code, name) got = code .. " " .. name end)
            H.StartDownloader()
            """));
        // The callback runs inside Update, so it is pumped from this thread through the script
        // environment. The 2000 rounds of 5 ms give up after about ten seconds.
        for (var i = 0; i < 2000 && Global("got") is null; i++)
        {
            Env.DoString("KAVO.Hotfix.HotfixHelper.Update()");
            Thread.Sleep(5);
        }

        // The static downloader outlives the test and ScriptHostTest does not stop it.
        KAVO.Hotfix.HotfixHelper.StopDownloader();
        KAVO.Hotfix.HotfixHelper.downloader = null;
        Assert.Equal(true, Global("replaced"));
        Assert.Equal(true, Global("removed"));
        Assert.Equal("new a", File.ReadAllText(WritableRoot + "/a.txt"));
        Assert.False(File.Exists(WritableRoot + "/b.txt.tmp"));
        Assert.Equal($"{Define.ERR_UNKNOW} {WritableRoot}/c.txt", Global("got"));
    }
}
