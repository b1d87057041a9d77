namespace ArenaHost.Engine.Device;

/// <summary>A call into a native class failed: no such class or method, unusable arguments, or the call itself threw.</summary>
public sealed class NativeCallException : Exception
{
    public NativeCallException(string message)
        : base(message)
    {
    }

    public NativeCallException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
