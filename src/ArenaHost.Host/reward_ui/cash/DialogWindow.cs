/// <summary>A reward window that Esc closes while it is the one in front.</summary>
public abstract class DialogWindow<T> : BaseWindowWrapper<T>
    where T : DialogWindow<T>
{
    protected override void Update()
    {
        if (hasOpen && IsFront && DialogKeys.Cancelled)
            CloseWindow();
    }
}
