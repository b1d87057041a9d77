using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Reward;

/// <summary>A headless engine with the reward facade on its object and a plugin that records what it is sent.</summary>
[Collection(Name)]
public abstract class RewardTest : HostTest
{
    public const string Name = "reward service";

    protected RewardTest()
    {
        ResetProcessState();
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, Plugin);
        Sdk = new SceneObject("YQSDK").AddComponent<YQSDK>();
        Sdk.initExternal = true;
    }

    /// <summary>The reward client keeps its calls, bus and simulator queue for the process: each test starts them afresh.</summary>
    public static void ResetProcessState()
    {
        SDK_API_Caller.callId = 0;
        SDK_API_Caller.callMap.Clear();
        Send.Instance.broadcastTable.Clear();
        SDKSimulator.simuUserFunc = null;
        SDKSimulator.simuTaskFunc = null;
        SDKSimulator.simuList.Clear();
        SDKSimulator.self = null;
        GameSDK.user = null;
        GameSDK.tasks = null;
        GameSDK.shopData = null;
        GameSDK.checkInInfo = null;
    }

    protected RecordingPlugin Plugin { get; } = new();

    protected YQSDK Sdk { get; }

    /// <summary>Delivers the answer envelope for a call id, as the plugin does.</summary>
    protected void Answer(string id, string? payload) =>
        Sdk.onMessage(RewardJson.Write(new AsyncMessageReturn { id = id, data = payload }));

    /// <summary>Answers the last call sent.</summary>
    protected void AnswerLast(string? payload) => Answer(Plugin.Sent[^1].Id, payload);

    /// <summary>Records each "sendMessage" the channel makes.</summary>
    protected sealed class RecordingPlugin
    {
        public List<(string Id, string Api, string Json)> Sent { get; } = [];

        public void sendMessage(string id, string api, string json) => Sent.Add((id, api, json));
    }
}
