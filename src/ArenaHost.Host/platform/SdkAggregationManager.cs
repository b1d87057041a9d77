using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;

/// <summary>
/// The permission gate: asks for the permissions the registered SDK adapters need, one at a time,
/// reports one yes or no, and fans initialise, pause and resume out to the adapters.
/// </summary>
public sealed class SdkAggregationManager : KAVO.SingletonMonoBehavior<SdkAggregationManager>
{
    public static List<RumoSdkBase> allSdk = [];

    /// <summary>Every permission asked for, once each, in first-registration order (key and value alike).</summary>
    public static OrderedDictionary<string, string> requestedPermissions = [];

    public static bool isInited;

    /// <summary>The permission whose request is showing, or empty.</summary>
    public static string currentCheck = "";

    public Action<bool>? onCheckPermissionsDone;

    private static PermissionService Permissions => ArenaHost.Engine.GameEngine.Current.GetSystem<PermissionService>();

    public static void RegistrationSdk(RumoSdkBase sdk)
    {
        foreach (var permission in sdk.requestedPermissions)
        {
            if (requestedPermissions.TryAdd(permission, permission))
            {
                XDebug.Log("SdkAggregationManager request permission: " + permission);
            }
        }

        allSdk.Add(sdk);
    }

    public void RequestUserPermission(Action<bool> onCheckPermissionsDone)
    {
        this.onCheckPermissionsDone = onCheckPermissionsDone;
        CheckPermissions();
    }

    public void InitAll() => EachSdk(sdk => sdk.Init());

    public void OnPause() => EachSdk(sdk => sdk.OnPause());

    public void OnResume() => EachSdk(sdk => sdk.OnResume());

    public void DotLog()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroyed && Instance == this)
        {
            // The answer may come after the boot scene is gone; the gate must still hear it.
            SceneObject.KeepAcrossSceneLoads(SceneObject);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isInited)
        {
            return;
        }

        if (paused)
        {
            OnPause();
        }
        else
        {
            OnResume();
        }
    }

    /// <summary>Calls every adapter in registration order, on a copy (an adapter may register another); an error stops the round.</summary>
    private static void EachSdk(Action<RumoSdkBase> call)
    {
        foreach (var sdk in allSdk.ToArray())
        {
            call(sdk);
        }
    }

    private void CheckPermissions()
    {
        if (requestedPermissions.Count == 0 || isInited)
        {
            onCheckPermissionsDone?.Invoke(true);
            return;
        }

        var missing = requestedPermissions.Keys.FirstOrDefault(p => !Permissions.IsGranted(p));
        if (missing is null)
        {
            onCheckPermissionsDone?.Invoke(true);
            return;
        }

        currentCheck = missing;
        Permissions.Request(missing, granted => OnPermissionAnswered(missing, granted));
    }

    // Only the prompt's own answer ends a check: the window losing and regaining focus while the
    // dialog shows is the player looking elsewhere, not an answer.
    private void OnPermissionAnswered(string permission, bool granted)
    {
        if (currentCheck != permission)
        {
            return;
        }

        XDebug.Log($"SdkAggregationManager permission {permission} granted: {granted}");
        currentCheck = "";
        if (granted)
        {
            CheckPermissions();
        }
        else
        {
            onCheckPermissionsDone?.Invoke(false);
        }
    }
}
