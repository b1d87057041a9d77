/// <summary>The process's crash reporter; the platform sets <see cref="Current"/> before the boot scene runs.</summary>
public static class CrashReporter
{
    public static ICrashReporter Current { get; set; } = new LogOnlyCrashReporter();

    private sealed class LogOnlyCrashReporter : ICrashReporter
    {
        public void Init(string appId) => XDebug.Log("crash reporter: none on this platform (app id " + appId + ")");

        public void EnableExceptionHandler()
        {
        }
    }
}
