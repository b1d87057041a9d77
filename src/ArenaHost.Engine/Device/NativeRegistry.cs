namespace ArenaHost.Engine.Device;

/// <summary>
/// The native classes the game may call, by their Java class names; desktop stand-ins register
/// here what takes each class's place.
/// </summary>
public sealed class NativeRegistry : EngineSystem
{
    private readonly Dictionary<string, NativeBinding> classes = new(StringComparer.Ordinal);

    /// <summary>The static methods of <paramref name="standIn"/> answer static calls; its constructors make objects, whose public methods answer calls on them.</summary>
    public void Register(string className, Type standIn) => Add(new NativeBinding(className, standIn, null));

    /// <summary>The public instance methods of <paramref name="classObject"/> answer the class's static calls.</summary>
    public void Register(string className, object classObject) => Add(new NativeBinding(className, classObject.GetType(), classObject));

    public bool IsRegistered(string className)
    {
        lock (classes)
        {
            return classes.ContainsKey(className);
        }
    }

    internal static NativeRegistry Current => GameEngine.Current.GetSystem<NativeRegistry>();

    internal NativeBinding Find(string className)
    {
        lock (classes)
        {
            return classes.GetValueOrDefault(className ?? string.Empty)
                ?? throw new NativeCallException($"Native class {className} not found");
        }
    }

    /// <summary>A handle to an object a call gave back, named after the class that makes such objects.</summary>
    internal NativeObject Wrap(object target)
    {
        lock (classes)
        {
            var name = classes.Values.FirstOrDefault(b => b.ClassObject is null && b.Type == target.GetType())?.ClassName;
            return new NativeObject(name ?? target.GetType().FullName!, target);
        }
    }

    private void Add(NativeBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(binding.ClassName);
        lock (classes)
        {
            classes[binding.ClassName] = binding;
        }
    }
}
