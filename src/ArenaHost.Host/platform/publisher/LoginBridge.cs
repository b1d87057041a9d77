/// <summary>A second, minimal entry to the publisher SDK: initialise, log in and read the access token.</summary>
public static class LoginBridge
{
    public static void Init(Action<SdkInitResult>? succ, Action<SdkError>? fail) =>
        PlatformServices.Current.Publisher.Initialize(result => Answer(succ, result), error => Answer(fail, error));

    public static void Login(Action<SdkLoginResult>? succ, Action<SdkError>? fail)
    {
        if (succ is null)
        {
            XDebug.Log("####");
        }

        PlatformServices.Current.Publisher.LoginDefault(result => Answer(succ, result), error => Answer(fail, error));
    }

    public static SdkAccessToken GetAccessToken() => PlatformServices.Current.Publisher.GetAccessToken();

    private static void Answer<T>(Action<T>? callback, T value) => ScriptCallback.Answer(nameof(LoginBridge), callback, value);
}
