namespace ArenaHost.Engine.Assets;

/// <summary>
/// The assets being decoded on this thread, each with the one that asked for it: a reference back
/// to one of them would decode forever. A chain can be captured and decoding resumed inside it later,
/// which lets a template's references be read after it instead of inside it.
/// </summary>
internal sealed class DecodeChain
{
    [ThreadStatic]
    private static DecodeChain? innermost;

    private readonly object source;
    private readonly object key;
    private readonly Type view;
    private readonly DecodeChain? outer;

    private DecodeChain(object source, object key, Type view, DecodeChain? outer)
    {
        this.source = source;
        this.key = key;
        this.view = view;
        this.outer = outer;
    }

    /// <summary>The chain as it stands; none outside any decoding.</summary>
    public static DecodeChain? Current => innermost;

    /// <summary>Whether the item of <paramref name="source"/> is being decoded, here or by one of those that asked for it.</summary>
    public static bool Contains<TKey>(object source, TKey key, Type view)
    {
        for (var link = innermost; link is not null; link = link.outer)
        {
            if (ReferenceEquals(link.source, source) && link.view == view && link.key is TKey held && EqualityComparer<TKey>.Default.Equals(held, key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Decodes the item as the innermost of the chain.</summary>
    public static T Within<T>(object source, object key, Type view, Func<T> decode)
    {
        var saved = innermost;
        innermost = new DecodeChain(source, key, view, saved);
        try
        {
            return decode();
        }
        finally
        {
            innermost = saved;
        }
    }

    /// <summary>Runs <paramref name="work"/> with <paramref name="chain"/> as the chain, as if it ran where the chain was captured.</summary>
    public static void Resume(DecodeChain? chain, Action work)
    {
        var saved = innermost;
        innermost = chain;
        try
        {
            work();
        }
        finally
        {
            innermost = saved;
        }
    }
}
