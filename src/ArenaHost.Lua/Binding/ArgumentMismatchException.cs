namespace ArenaHost.Lua.Binding;

/// <summary>A Lua argument that does not fit the parameter it was passed for; the call site adds the member's name.</summary>
internal sealed class ArgumentMismatchException(int stackIndex, string detail) : Exception(detail)
{
    public int StackIndex { get; } = stackIndex;

    public string Detail { get; } = detail;
}
