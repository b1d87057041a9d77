namespace ArenaHost.Engine.Routines;

/// <summary>
/// Work that finishes later (a load, a web request). Routines can yield it; <see cref="Completed"/>
/// fires on the main thread once it is done, even when the work finished on another thread.
/// </summary>
public class AsyncOperation
{
    private readonly GameEngine? engine = GameEngine.CurrentOrNull;
    private readonly int creatorThread = Environment.CurrentManagedThreadId;
    private Action<AsyncOperation>? completed;
    private volatile bool isDone;

    public bool IsDone => isDone;

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (isDone)
            {
                value?.Invoke(this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    /// <summary>
    /// Marks the operation done; from another thread the completion is handed to the main thread of
    /// the running engine (the one it was made under, else the current one, else the next one made).
    /// </summary>
    protected void Complete()
    {
        var target = engine is { IsDisposed: false } ? engine : GameEngine.CurrentOrNull;
        if (target is null ? creatorThread == Environment.CurrentManagedThreadId : target.IsMainThread)
        {
            Finish();
            return;
        }

        GameEngine.PostToMainThread(target, Finish);
    }

    private void Finish()
    {
        if (isDone)
        {
            return;
        }

        Progress = 1;
        isDone = true;
        var callbacks = completed;
        completed = null;
        try
        {
            callbacks?.Invoke(this);
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, "AsyncOperation.Completed: ");
        }
    }
}
