/*
 * Checks how HotfixHelper replaces files by their .tmp neighbours and how it removes those
 * neighbours. Names builds the paths and Stage writes "old" into each file and "new" into the
 * chosen .tmp files, so the text read afterwards tells whether a file was replaced. The failing
 * cases show that names are handled in order and that work done before the failure stays done.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using KAVO.Hotfix;

namespace ArenaHost.Host.Tests.Update;

public sealed class TempResTests : HostTest
{
    /// <summary>
    /// Numbering starts at 1, so names[0] is f1.txt and the numbers given to Stage match the file
    /// names.
    /// </summary>
    private string[] Names(int count) => [.. Enumerable.Range(1, count).Select(i => WritableRoot + $"/res/f{i}.txt")];

    /// <summary>
    /// withTmp holds one-based numbers: 1, 3 leaves f2.txt without a .tmp.
    /// </summary>
    private void Stage(string[] names, params int[] withTmp)
    {
        foreach (var (name, index) in names.Select((n, i) => (n, i + 1)))
        {
            WriteFile(name, "old");
            if (withTmp.Contains(index))
            {
                WriteFile(name + ".tmp", "new");
            }
        }
    }

    [Fact]
    public void Replace_copies_every_tmp_over_its_file_and_keeps_the_tmp()
    {
        var names = Names(3);
        Stage(names, 1, 2, 3);

        Assert.True(HotfixHelper.ReplaceTempRes(names));

        Assert.All(names, n => Assert.Equal("new", File.ReadAllText(n)));
        Assert.All(names, n => Assert.True(File.Exists(n + ".tmp")));
    }

    [Fact]
    public void Replace_stops_at_a_missing_tmp_with_the_names_before_it_replaced()
    {
        var names = Names(3);
        Stage(names, 1, 3);

        Assert.False(HotfixHelper.ReplaceTempRes(names));

        // f3 has a .tmp and still reads "old", which shows that the call ended at f2 instead of
        // skipping it.
        Assert.Equal(["new", "old", "old"], names.Select(File.ReadAllText));
        Assert.True(Logs.Contains("f2.txt.tmp", LogLevel.Error));
    }

    [Fact]
    public void A_copy_that_fails_midway_leaves_every_destination_whole_old_or_new()
    {
        var names = Names(5);
        Stage(names, 1, 2, 3, 4, 5);
        // The third destination cannot be overwritten: a folder of the same name is in the way.
        File.Delete(names[2]);
        Directory.CreateDirectory(names[2]);

        Assert.False(HotfixHelper.ReplaceTempRes(names));

        Assert.Equal(["new", "new"], names[..2].Select(File.ReadAllText));
        Assert.True(Directory.Exists(names[2]));
        Assert.Equal(["old", "old"], names[3..].Select(File.ReadAllText));
        // A failed copy must not leave a .swap file behind either.
        Assert.Empty(Directory.GetFiles(WritableRoot + "/res", "*.swap"));
    }

    [Fact]
    public void Remove_deletes_every_tmp_and_keeps_the_files()
    {
        var names = Names(2);
        Stage(names, 1, 2);

        Assert.True(HotfixHelper.RemoveTempRes(names));

        Assert.All(names, n => Assert.False(File.Exists(n + ".tmp")));
        Assert.All(names, n => Assert.Equal("old", File.ReadAllText(n)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_outside_the_writable_root_is_refused_and_nothing_outside_changes(bool replace)
    {
        var outside = WriteFile("outside/x.txt", "old");
        WriteFile("outside/x.txt.tmp", "new");
        string[] names = [outside];

        Assert.False(replace ? HotfixHelper.ReplaceTempRes(names) : HotfixHelper.RemoveTempRes(names));

        Assert.Equal("old", File.ReadAllText(outside));
        // The .tmp must survive in both cases: a refused removal may not delete it, and a refused
        // replacement may not move it.
        Assert.True(File.Exists(outside + ".tmp"));
        Assert.True(Logs.Contains("outside the writable folder", LogLevel.Error));
    }
}
