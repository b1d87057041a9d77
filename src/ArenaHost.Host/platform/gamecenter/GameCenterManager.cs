/*
 * Keeps one pending login callback, starts the service's sign-in and waits for an outcome. A
 * failed sign-in answers false directly, while a successful one is only logged and leaves the
 * callback waiting for one of the verification methods. Every outcome ends in Answer, which uses
 * the callback up.
 */
using Core;

/// <summary>
/// Signs the local player in to the game centre and hands the native verification's answer to the
/// scripts' login callback, once.
/// </summary>
public sealed class GameCenterManager : PersistentSingleton<GameCenterManager>
{
    public Action<bool, string>? loginCallBack;

    public void authenticateAndVerify(Action<bool, string>? callback)
    {
        // A second login before the first is answered replaces its callback, which is then not
        // called.
        loginCallBack = callback;
        if (PlatformServices.Current.Social is not { } social)
        {
            XDebug.LogWarning("GameCenter: no game-centre service");
            OnAuthenticated(false);
            return;
        }

        social.Authenticate(OnAuthenticated);
    }

    public void IOSGameGameCenterVerifyInfo(string info)
    {
        XDebug.Log("gamecenter 核对返回信息：：：" + info);
        Answer(true, info);
    }

    public void IOSGameGameCenterVerifySuccess(string result)
    {
        XDebug.Log("gamecenter 核对成功" + result);
        Answer(true, result);
    }

    public void IOSGameGameCenterVerifyFail(string errorMsg)
    {
        XDebug.Log("gamecenter 核对结果失败：" + errorMsg);
        Answer(false, errorMsg);
    }

    private void OnAuthenticated(bool success)
    {
        XDebug.Log("gamecenter 授权： " + success);
        if (!success)
        {
            Answer(false, "授权失败");
        }
    }

    private void Answer(bool success, string text)
    {
        if (loginCallBack is not { } callback)
        {
            return;
        }

        // Cleared before the call, so a callback that starts a new login keeps the one it has just
        // stored.
        loginCallBack = null;
        ScriptCallback.Run(nameof(GameCenterManager), () => callback(success, text));
    }
}
