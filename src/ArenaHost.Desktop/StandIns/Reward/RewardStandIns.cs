using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;

namespace ArenaHost.Desktop.StandIns.Reward;

/// <summary>The reward service on the desktop: the plugin class answered by the simulator, and the facade's object.</summary>
public static class RewardStandIns
{
    public static void Register(NativeRegistry registry) => registry.Register(SDK_API_Caller.PluginClass, typeof(RewardPluginStandIn));

    /// <summary>
    /// The facade with the simulator beside it, on an object that lives across scene loads; the facade starts
    /// the SDK. The simulated service knows the demo's player, tasks and shop.
    /// </summary>
    public static void Start()
    {
        GameSDK.init<BaseUser, DemoRewardTask>(DemoRewardCatalogue.User, DemoRewardCatalogue.NextTask);
        var sdk = new SceneObject("YQSDK");
        sdk.AddComponent<YQSDK>();
        sdk.AddComponent<SDKSimulator>();
    }
}
