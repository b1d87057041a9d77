/*
 * Tests the banned-word check, which keeps its word list and search tree in static fields. Each
 * test therefore starts from cleared fields and supplies a list, either by assigning the array
 * directly or by writing the resource file that the first check loads. The shared collection name
 * keeps test classes that carry it from running in parallel over that state.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

[Collection(Name)]
public class SensitiveWordMgrTests : HostTest
{
    public const string Name = "banned-word list";

    public SensitiveWordMgrTests()
    {
        SensitiveWordMgr.ta = null;
        SensitiveWordMgr.sensitiveWordsArray = null;
    }

    [Theory]
    [InlineData("abc", "xxabc", true)]
    [InlineData("abc", "abcxx", true)]
    [InlineData("abc", "aXbc", false)]
    [InlineData("abc", "ABC", false)]
    [InlineData("abc", "ab c", false)]
    [InlineData("ab\nabcd", "abc", true)]
    [InlineData("abcd\nab", "xabx", true)]
    [InlineData("abc", "", false)]
    [InlineData("x\n \ny", "", true)]
    [InlineData("\n\nabc\n", "", false)]
    [InlineData("abc\r\nxyz", "abc", false)]
    [InlineData("abc\r\nxyz", "xyz", true)]
    [InlineData("坏词", "一个坏词在这里", true)]
    [InlineData("ａｂ", "ab", false)]
    public void A_banned_word_matches_anywhere_exactly_per_code_unit(string list, string text, bool found)
    {
        // Splitting on the line feed alone leaves a carriage return in the word: "abc\r\nxyz"
        // gives "abc\r" and "xyz", so the text "abc" is not found. Empty entries match nothing,
        // but an entry of one space makes even the empty text count as found.
        SensitiveWordMgr.sensitiveWordsArray = list.Split('\n');
        Assert.Equal(found, SensitiveWordMgr.checkWords(text));
    }

    [Fact]
    public void The_list_is_loaded_from_the_built_in_resources_once()
    {
        WriteList("gold\nscam\n");
        Assert.True(SensitiveWordMgr.checkWords("free gold"));
        File.Delete(ListPath);
        // The file is gone by now, so this match can only come from the list already in memory.
        Assert.True(SensitiveWordMgr.checkWords("a scam"));
        Assert.NotNull(SensitiveWordMgr.ta);
        Assert.Equal(["gold", "scam", ""], SensitiveWordMgr.sensitiveWordsArray!);
    }

    [Fact]
    public void A_missing_list_raises_and_is_tried_again_on_the_next_check()
    {
        Assert.Throws<InvalidOperationException>(() => SensitiveWordMgr.checkWords("gold"));
        // The array stays null after the failure, which is what makes the next check load again.
        Assert.Null(SensitiveWordMgr.sensitiveWordsArray);
        WriteList("gold");
        Assert.True(SensitiveWordMgr.checkWords("gold"));
    }

    [Fact]
    public void Of_an_array_only_the_first_text_is_examined()
    {
        WriteList("gold");
        Assert.False(SensitiveWordMgr.checkWords(Array.Empty<string>()));
        Assert.NotNull(SensitiveWordMgr.sensitiveWordsArray);
        Assert.True(SensitiveWordMgr.checkWords(["gold", "fine"]));
        Assert.False(SensitiveWordMgr.checkWords(["fine", "gold"]));
    }

    [Fact]
    public void The_tree_leads_back_to_its_root()
    {
        var root = new hashWordNode();
        root.AddRootNode("ab".ToCharArray());
        // From index 1 the walk takes 'a' then 'b' and returns the node of 'b', two parents below
        // the root. From index 0 no word starts with 'x', so the result is null.
        hashWordNode end = root.Check("xab".ToCharArray(), 1)!;
        Assert.True(end.isEnd);
        Assert.Equal('b', end.key);
        Assert.Same(root, end.parent!.parent);
        Assert.Null(root.Check("xab".ToCharArray(), 0));
    }

    private string ListPath => Engine.Paths.BuiltinResourcesPath + "/ban_words.txt";

    private void WriteList(string text) => WriteFile(ListPath, text);
}
