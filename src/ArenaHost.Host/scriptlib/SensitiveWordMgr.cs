using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Resources;

/// <summary>
/// Tells whether a text contains a banned word of the built-in list "ban_words" (one word a line),
/// anywhere inside it and exactly per code unit. The list never changes once loaded, so its tree
/// is built once, and again only for another list put into <see cref="sensitiveWordsArray"/>.
/// </summary>
public static class SensitiveWordMgr
{
    private const string ResourceName = "ban_words";

    public static TextAsset? ta;

    public static string[]? sensitiveWordsArray;

    private static (string[] Words, hashWordNode Root)? tree;

    public static bool checkWords(string checkText)
    {
        ArgumentNullException.ThrowIfNull(checkText);
        hashWordNode root = Tree();
        // The extra space lets a walk take one more step past the last code unit of the text.
        int length = checkText.Length + 1;
        Span<char> text = length <= 512 ? stackalloc char[length] : new char[length];
        checkText.CopyTo(text);
        text[^1] = ' ';
        for (int start = 0; start < text.Length; start++)
        {
            if (root.Walk(text, start) is not null)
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

    /// <summary>The tree of the current word list, loading the list first if there is none.</summary>
    private static hashWordNode Tree()
    {
        if (sensitiveWordsArray is null)
        {
            TextAsset asset = BuiltinResources.Load<TextAsset>(ResourceName)
                ?? throw new InvalidOperationException($"the banned-word list \"{ResourceName}\" could not be loaded");
            (ta, sensitiveWordsArray) = (asset, asset.Text.Split('\n'));
        }
        string[] words = sensitiveWordsArray;
        if (tree is { } built && ReferenceEquals(built.Words, words))
            return built.Root;
        var root = new hashWordNode();
        foreach (string word in words)
        {
            if (word.Length != 0)
                root.AddRootNode(word.ToCharArray());
        }
        tree = (words, root);
        return root;
    }
}
