namespace ArenaHost.Engine.Device;

/// <summary>A handle to a native class by its Java name, for its static calls.</summary>
/// <exception cref="NativeCallException">From the constructor when no such class is registered, and from calls that fail.</exception>
public sealed class NativeClass
{
    private readonly NativeBinding binding;

    public NativeClass(string className) => binding = NativeRegistry.Current.Find(className);

    public string ClassName => binding.ClassName;

    public void CallStatic(string method, params object?[]? args) => binding.CallStatic(method, args ?? [null]);

    public T? CallStatic<T>(string method, params object?[]? args) =>
        NativeObject.Result<T>(binding.CallStatic(method, args ?? [null]), $"{ClassName}.{method}");
}
