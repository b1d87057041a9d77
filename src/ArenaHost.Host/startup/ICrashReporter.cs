/// <summary>The crash reporter SDK as the start-up sees it; the platform supplies the implementation.</summary>
public interface ICrashReporter
{
    void Init(string appId);

    /// <summary>From now on every unhandled exception is reported.</summary>
    void EnableExceptionHandler();
}
