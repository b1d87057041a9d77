/// <summary>One node of the banned-word character tree: the code unit that leads to it and its children.</summary>
public sealed class hashWordNode
{
    public char key;

    /// <summary>A banned word ends at this node.</summary>
    public bool isEnd;

    public hashWordNode? parent;

    public Dictionary<char, hashWordNode> childs = [];

    /// <summary>Adds one word below this node.</summary>
    public void AddRootNode(char[] words)
    {
        hashWordNode node = this;
        foreach (char c in words)
        {
            if (!node.childs.TryGetValue(c, out hashWordNode? child))
            {
                child = new hashWordNode { key = c };
                node.childs.Add(c, child);
            }
            child.parent = node;
            node = child;
        }
        node.isEnd = true;
    }

    /// <summary>Walks from this node over words from index on; the node where a banned word ends, or none.</summary>
    public hashWordNode? Check(char[] words, int index) => Walk(words, index);

    internal hashWordNode? Walk(ReadOnlySpan<char> words, int index)
    {
        hashWordNode node = this;
        for (int i = index; ; i++)
        {
            if (node.isEnd)
                return node;
            if (i >= words.Length || !node.childs.TryGetValue(words[i], out hashWordNode? child))
                return null;
            node = child;
        }
    }
}
