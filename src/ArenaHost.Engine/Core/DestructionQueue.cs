namespace ArenaHost.Engine.Core;

/// <summary>Objects asked to be destroyed; they go at the end of the frame.</summary>
internal sealed class DestructionQueue
{
    private List<EngineObject> pending = [];
    private List<EngineObject> flushing = [];

    public void Enqueue(EngineObject target)
    {
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            pending.Add(target);
        }
    }

    public void Flush()
    {
        // Destroy callbacks may ask for more destroys; those are handled in the same flush.
        while (pending.Count > 0)
        {
            (flushing, pending) = (pending, flushing);
            foreach (var target in flushing)
            {
                target.DestroyQueued = false;
                if (!target.IsDestroyed)
                {
                    target.DestroyNow();
                }
            }

            flushing.Clear();
        }
    }
}
