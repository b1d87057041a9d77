using ArenaHost.Engine.Device;

/// <summary>The hand-held device itself.</summary>
public static class XHandledHeld
{
    public static void Vibrate() => DeviceServices.Vibrate();
}
