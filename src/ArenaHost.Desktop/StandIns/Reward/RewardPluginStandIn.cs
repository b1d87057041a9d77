namespace ArenaHost.Desktop.StandIns.Reward;

/// <summary>The reward plugin's class on the desktop: every command goes to the SDK simulator.</summary>
public static class RewardPluginStandIn
{
    public static void sendMessage(string callId, string command, string parameters) =>
        SDKSimulator.sendMessage(callId, command, parameters);
}
