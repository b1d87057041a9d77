namespace ArenaHost.Engine.Device;

/// <summary>An object of a native class, made by its constructor or given back by a call; calls go to the object behind it.</summary>
/// <exception cref="NativeCallException">From the constructor when the class or constructor is missing, and from calls that fail.</exception>
public sealed class NativeObject
{
    public NativeObject(string className, params object?[]? args)
    {
        ClassName = className;
        Target = NativeRegistry.Current.Find(className).Construct(args ?? [null]);
    }

    internal NativeObject(string className, object target)
    {
        ClassName = className;
        Target = target;
    }

    public string ClassName { get; }

    /// <summary>The stand-in object behind the handle.</summary>
    public object Target { get; }

    public void Call(string method, params object?[]? args) => Invoke(method, args);

    public T? Call<T>(string method, params object?[]? args) => Result<T>(Invoke(method, args), $"{ClassName}.{method}");

    /// <summary>A call's result as <typeparamref name="T"/>; an object wanted as a <see cref="NativeObject"/> gets a handle.</summary>
    internal static T? Result<T>(object? value, string call)
    {
        if (typeof(T) == typeof(NativeObject) && value is not null and not NativeObject)
        {
            return (T)(object)NativeRegistry.Current.Wrap(value);
        }

        return NativeInvoker.ConvertResult<T>(value, call);
    }

    private object? Invoke(string method, object?[]? args) =>
        NativeInvoker.Call(Target.GetType(), Target, method, args ?? [null], ClassName);
}
