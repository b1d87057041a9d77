using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// Reads a template that another one refers to after that one instead of inside it, in the decode
/// chain it was asked for in: a chain of references as long as a bundle can hold then needs no
/// deeper call stack, and a reference back into the chain is still cut.
/// </summary>
internal static class TemplateReading
{
    [ThreadStatic]
    private static Queue<(DecodeChain? Chain, Action Read)>? waiting;

    /// <summary>Runs <paramref name="read"/> now when no template is being read on this thread, else once the one being read is done.</summary>
    public static void Run(Action read)
    {
        if (waiting is not null)
        {
            waiting.Enqueue((DecodeChain.Current, read));
            return;
        }

        waiting = new Queue<(DecodeChain?, Action)>();
        try
        {
            read();
            while (waiting.TryDequeue(out var next))
            {
                DecodeChain.Resume(next.Chain, next.Read);
            }
        }
        finally
        {
            waiting = null;
        }
    }
}
