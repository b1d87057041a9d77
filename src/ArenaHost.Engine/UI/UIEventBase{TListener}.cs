using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.UI;

/// <summary>
/// The listener list behind <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>. Adding and removing
/// copy the list, so a listener may change it while the event runs; calling allocates nothing.
/// A listener that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener>
    where TListener : Delegate
{
    private TListener[] listeners = [];

    public int ListenerCount => listeners.Length;

    protected TListener[] Snapshot => listeners;

    public void AddListener(TListener listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    protected static void Report(Exception exception) => Log.Exception(exception, "UI event listener failed: ");
}
