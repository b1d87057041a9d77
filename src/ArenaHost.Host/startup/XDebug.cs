/// <summary>The gated logger: info lines only while <see cref="AppConst.isCanLog"/> is set; warnings and errors always.</summary>
public static class XDebug
{
    public static void Log(object? message)
    {
        if (AppConst.isCanLog)
        {
            ArenaHost.Engine.Logging.Log.Info(Text(message));
        }
    }

    public static void LogWarning(object? message) => ArenaHost.Engine.Logging.Log.Warning(Text(message));

    public static void LogError(object? message) => ArenaHost.Engine.Logging.Log.Error(Text(message));

    private static string Text(object? message) => message?.ToString() ?? "null";
}
