namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>
/// The reward plugin's class in the tests: every command goes to the SDK simulator, which answers after its
/// random delay, unless a test gave the command an answer of its own (delivered through the simulator too).
/// </summary>
public static class SimulatedPlugin
{
    public static List<(string Command, string Parameters)> Sent { get; } = [];

    public static Dictionary<string, string?> Answers { get; } = [];

    public static void sendMessage(string id, string command, string parameters)
    {
        Sent.Add((command, parameters));
        if (Answers.TryGetValue(command, out string? answer))
            SDKSimulator.simuList.Add(new SimuCaller { callId = id, simuFunc = () => answer });
        else
            SDKSimulator.sendMessage(id, command, parameters);
    }
}
