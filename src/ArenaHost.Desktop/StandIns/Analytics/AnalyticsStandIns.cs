/*
 * Maps three Java class names to the local types that answer for them; the names are the lookup
 * keys, so they must match what the game asks for exactly.
 */
using ArenaHost.Engine.Device;

namespace ArenaHost.Desktop.StandIns.Analytics;

/// <summary>Registers the analytics SDK's Android classes with the device bridge.</summary>
public static class AnalyticsStandIns
{
    public static void Register(NativeRegistry registry)
    {
        registry.Register("com.bytedance.applog.InitConfig", typeof(InitConfigStandIn));
        registry.Register("com.bytedance.applog.AppLog", typeof(AppLogStandIn));
        registry.Register("com.base.log.config.ApplicationContextHolder", typeof(ApplicationContextStandIn));
    }
}
