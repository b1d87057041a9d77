using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Device;

/// <summary>The phone's own services the game uses directly: its unique id and vibration.</summary>
public static class DeviceServices
{
    public static string UniqueId => GameEngine.Current.GetSystem<DeviceIdentity>().UniqueId;

    /// <summary>The desktop has no motor: the vibration is logged.</summary>
    public static void Vibrate() => Log.Info("Device: vibrate");
}
