/*
 * Covers file reads that finish through a callback, from C# with FileHandleSample and from Lua
 * with FileWarper, along with the small path and folder helpers scripts use. Results do not arrive
 * at once: a test starts the read, then StepUntil advances frames until the callback has stored
 * something. The captured variables therefore start as null, which means "not finished yet".
 */
using System.Text;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Startup;

public sealed class FileReadTests : ScriptHostTest
{
    [Theory]
    [InlineData("readFileString", "writable")]
    [InlineData("readFileStringAboutReadOnly", "packaged")]
    [InlineData("readFileStringAboutWrite", "writable")]
    public void Text_reads_use_the_root_each_form_names(string form, string expected)
    {
        // Both roots hold the same name with different text, so the text that comes back tells
        // which root was read.
        WriteFile(ReadOnlyRoot + "/conf/a.txt", "packaged");
        WriteFile(WritableRoot + "/conf/a.txt", "writable");
        string? text = null;
        Action<string> callback = t => text = t;

        // The method is picked by name through reflection so that one test body serves the three
        // forms, which share a signature.
        typeof(FileHandleSample).GetMethod(form)!.Invoke(FileHandleSample.Instance, ["conf/a.txt", callback]);

        StepUntil(() => text is not null);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Reads_fall_back_to_the_packaged_file_and_give_bytes_when_asked()
    {
        // Only the read-only root has this file, so receiving its bytes proves the fallback.
        WriteFile(ReadOnlyRoot + "/data.bin", "packaged bytes");
        byte[]? bytes = null;

        FileHandleSample.Instance.readFileBytes("data.bin", b => bytes = b);

        StepUntil(() => bytes is not null);
        Assert.Equal(Encoding.UTF8.GetBytes("packaged bytes"), bytes);
    }

    [Fact]
    public void A_missing_file_is_passed_on_as_it_loaded()
    {
        string? text = null;

        FileHandleSample.Instance.readFileString("missing.txt", t => text = t);

        StepUntil(() => text is not null);
        // A missing file arrives as empty text and not as null; with null, StepUntil would run out
        // and fail.
        Assert.Equal("", text);
    }

    [Fact]
    public void Scripts_read_files_asynchronously_with_a_success_flag()
    {
        WriteFile(WritableRoot + "/save/profile.json", "{\"level\":3}");
        // The second callback stores the comparison text == nil rather than the text, because a
        // nil stored in a Lua table leaves no entry to check.
        StartScripts(("main.lua", """
            results = {}
            function Main()
                FileWarper.ReadFileAsync("save/profile.json", function(ok, text) results.found = { ok, text } end)
                FileWarper.ReadFileAsync("save/none.json", function(ok, text) results.missing = { ok, text == nil } end)
            end
            """));

        // Waits for both results, since nothing here fixes which read finishes first.
        StepUntil(() => Env.DoString("return results.found ~= nil and results.missing ~= nil")[0] is true);

        Assert.Equal([true, "{\"level\":3}"], Env.DoString("return results.found[1], results.found[2]"));
        Assert.Equal([false, true], Env.DoString("return results.missing[1], results.missing[2]"));
    }

    [Fact]
    public void Script_file_helpers_work_under_the_writable_root()
    {
        Assert.True(FileWarper.createDir("cache/images"));
        WriteFile(WritableRoot + "/cache/old.txt", "x");

        Assert.True(Directory.Exists(WritableRoot + "/cache/images"));
        Assert.Equal(WritableRoot + "/cache/old.txt", FileWarper.getWritePath("cache/old.txt"));
        Assert.Equal("file:///" + WritableRoot + "/cache/old.txt", FileWarper.getFixPath("cache/old.txt"));
        Assert.True(FileWarper.deleteFile("cache/old.txt"));
        // The second delete finds no file and reports false, so true means that something was
        // removed.
        Assert.False(FileWarper.deleteFile("cache/old.txt"));
    }

    /// <summary>
    /// Steps up to 500 frames with a short sleep after each, which gives background work about a
    /// second or more to finish. The condition is tested again after the loop, so a read that ends
    /// on the last frame still counts.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++)
        {
            Step();
            Thread.Sleep(2);
        }

        Assert.True(done(), "the read did not finish");
    }
}
