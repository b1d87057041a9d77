namespace ArenaHost.Engine.Device;

/// <summary>
/// What stands in for one native class: a C# type (its static methods are the static calls, its
/// constructors make the objects) or a class object (its instance methods are the static calls).
/// </summary>
internal sealed record NativeBinding(string ClassName, Type Type, object? ClassObject)
{
    public object? CallStatic(string method, object?[] args) =>
        NativeInvoker.Call(Type, ClassObject, method, args, ClassName);

    public object Construct(object?[] args)
    {
        if (ClassObject is not null)
        {
            throw new NativeCallException($"new {ClassName}: the class makes no objects");
        }

        return NativeInvoker.Construct(Type, args, ClassName);
    }
}
