using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Resources;

/// <summary>
/// Tells whether a text contains a banned word of the built-in list "ban_words" (one word a line),
/// anywhere inside it and exactly per code unit. The list never changes once loaded, so its tree
/// is built once.
/// </summary>
public static class SensitiveWordMgr
{
    private const string ResourceName = "ban_words";

    public static TextAsset? ta;

    public static string[]? sensitiveWordsArray;

    private static hashWordNode? root;

    public static bool checkWords(string checkText)
    {
        ArgumentNullException.ThrowIfNull(checkText);
        hashWordNode tree = Tree();
        // The extra space lets a walk take one more step past the last code unit of the text.
        int length = checkText.Length + 1;
        Span<char> text = length <= 512 ? stackalloc char[length] : new char[length];
        checkText.CopyTo(text);
        text[^1] = ' ';
        for (int start = 0; start < text.Length; start++)
        {
            if (tree.Walk(text, start) is not null)
                return true;
        }
        return false;
    }

    /// <summary>Only the first text is examined; an empty array has no banned word.</summary>
    public static bool checkWords(string[] checkTexts)
    {
        Tree();
        return checkTexts.Length != 0 && checkWords(checkTexts[0]);
    }

    private static hashWordNode Tree()
    {
        if (root is not null)
            return root;
        TextAsset asset = BuiltinResources.Load<TextAsset>(ResourceName)
            ?? throw new InvalidOperationException($"the banned-word list \"{ResourceName}\" could not be loaded");
        string[] words = asset.Text.Split('\n');
        var tree = new hashWordNode();
        foreach (string word in words)
        {
            if (word.Length != 0)
                tree.AddRootNode(word.ToCharArray());
        }
        (ta, sensitiveWordsArray, root) = (asset, words, tree);
        return tree;
    }
}
