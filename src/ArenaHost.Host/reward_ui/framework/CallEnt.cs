/// <summary>One call waited for by <see cref="Loading"/>: the work to start and whether it has answered.</summary>
public sealed class CallEnt
{
    public Action<CallEnt>? func;

    public bool isFinished;

    public CallEnt(Action<CallEnt>? func) => this.func = func;

    public bool IsFinished => isFinished;

    public void Execute() => func?.Invoke(this);

    public void Finish() => isFinished = true;
}
