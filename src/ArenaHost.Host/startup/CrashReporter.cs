/// <summary>The process's crash reporter; the platform sets <see cref="Current"/> before the boot scene runs.</summary>
public static class CrashReporter
{
    /// <summary>The reporter of a platform that has none: it only logs its start.</summary>
    public static ICrashReporter None { get; } = new LogOnlyCrashReporter();

    public static ICrashReporter Current { get; set; } = None;

    private sealed class LogOnlyCrashReporter : ICrashReporter
    {
        public void Init(string appId) => XDebug.Log("crash reporter: none on this platform (app id " + appId + ")");

        public void EnableExceptionHandler()
        {
        }
    }
}
