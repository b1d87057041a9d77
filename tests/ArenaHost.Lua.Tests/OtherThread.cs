namespace ArenaHost.Lua.Tests;

/// <summary>Runs an action on a fresh thread and hands back what it threw.</summary>
internal static class OtherThread
{
    public static Exception? Run(Action action)
    {
        Exception? error = null;
        var thread = new Thread(() => error = Record.Exception(action));
        thread.Start();
        thread.Join();
        return error;
    }
}
