namespace ArenaHost.Engine.UI;

/// <summary>A list of callbacks a control calls (a click, a change); see <see cref="UIEvent{T}"/>.</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Report(exception);
            }
        }
    }
}
