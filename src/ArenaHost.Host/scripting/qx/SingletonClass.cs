namespace QX;

/// <summary>A plain object that exists once, made by its parameterless constructor on first use.</summary>
public abstract class SingletonClass<T>
    where T : SingletonClass<T>, new()
{
    protected static T? instance;

    public static T Instance => instance ??= new T();
}
