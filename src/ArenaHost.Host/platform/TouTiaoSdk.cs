/*
 * Registers itself with the permission gate on construction and starts the Android AppLog classes
 * when the gate's InitAll reaches Init. Init keeps the AppLog class and the context in fields,
 * because the pause and resume hooks pass that same context back to the class.
 */
using ArenaHost.Engine.Device;

/// <summary>The adapter of the TouTiao AppLog analytics SDK, driven through its Android classes.</summary>
public sealed class TouTiaoSdk : RumoSdkBase
{
    private const string InitConfigClass = "com.bytedance.applog.InitConfig";
    private const string AppLogClass = "com.bytedance.applog.AppLog";
    private const string ContextHolderClass = "com.base.log.config.ApplicationContextHolder";

    public string appId;
    public string channel;

    private NativeClass? appLog;
    private NativeObject? context;

    public TouTiaoSdk(string appId, string channel)
    {
        this.appId = appId;
        this.channel = channel;
        requestedPermissions =
        [
            "android.permission.READ_EXTERNAL_STORAGE",
            "android.permission.WRITE_EXTERNAL_STORAGE",
            "android.permission.READ_PHONE_STATE",
        ];
        // Must follow the assignment above: registration reads the permission array at once, and
        // entries set later would not be asked for.
        RegistrationSdk();
    }

    public override void Init()
    {
        XDebug.Log("头条SDK初始化! appId : " + appId);
        try
        {
            var initConfig = new NativeClass(InitConfigClass);
            appLog = new NativeClass(AppLogClass);
            var contextHolder = new NativeClass(ContextHolderClass);
            var config = new NativeObject(initConfig.ClassName, appId, channel);
            context = contextHolder.CallStatic<NativeObject>("get");
            config.Call("setEnablePlay", true);
            config.Call("setAbEnable", true);
            config.Call("setAutoStart", true);
            appLog.CallStatic("init", context, config);
        }
        catch (Exception exception)
        {
            XDebug.LogWarning(exception.Message);
            // Rethrown after logging, so InitAll stops here and adapters registered after this one
            // are not initialised.
            throw;
        }
    }

    /// <summary>
    /// Does nothing until Init has created the class.
    /// </summary>
    public override void OnPause() => appLog?.CallStatic("onPause", context);

    public override void OnResume() => appLog?.CallStatic("onResume", context);
}
