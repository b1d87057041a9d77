using ArenaHost.Engine.Core;

/// <summary>The base every concrete window <typeparamref name="T"/> derives from; gives it a static <see cref="Instance"/>.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindowWrapper<T>
{
    private static T? instance;

    /// <summary>The window of class <typeparamref name="T"/>, made on first use; none when it cannot be made.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                instance = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            }

            return instance;
        }
    }
}
