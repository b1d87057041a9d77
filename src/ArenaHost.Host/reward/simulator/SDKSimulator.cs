using System.Collections;
using System.Globalization;
using System.Text.Json;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.Timing;

/// <summary>
/// Stands in for the native reward plugin where there is none: takes the plugin's commands, makes
/// up plausible answers (with random codes, so the error paths get exercised) and delivers each a
/// few hundred milliseconds later through <see cref="YQSDK.onMessage"/>.
/// </summary>
public sealed class SDKSimulator : Behaviour
{
    /// <summary>The stored running total of the simulated property and check-in rewards.</summary>
    public const string CounterKey = "Simu_increaseProperty";

    public static SimulateAUserFunc? simuUserFunc;

    public static SimulateATaskFunc? simuTaskFunc;

    public static SDKSimulator? self;

    public static List<SimuCaller> simuList = [];

    /// <summary>The one generator of the simulated values.</summary>
    internal static Random random = new();

    /// <summary>What the simulated player has exchanged since the simulator was set up.</summary>
    internal static SimulatedExchanges exchanges = new();

    /// <summary>Makes this component the one that delivers the answers, for a service that starts afresh.</summary>
    protected override void Awake()
    {
        self = this;
        exchanges = new SimulatedExchanges();
    }

    protected override void OnDestroy()
    {
        if (self == this)
            self = null;
    }

    /// <summary>Starts the delivery of every queued answer.</summary>
    protected override void Update()
    {
        foreach (SimuCaller caller in simuList.ToArray())
            StartRoutine(Simulate(0.15f + (float)random.NextDouble() * 0.35f, caller.callId, caller.simuFunc));
        simuList.Clear();
    }

    /// <summary>The plugin's entry: queues the simulated answer of the command.</summary>
    public static void sendMessage(string callbackID, string cmd, string? parms)
    {
        Dictionary<string, JsonElement> args = string.IsNullOrEmpty(parms)
            ? []
            : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(parms) ?? [];
        SimulateFunc answer = cmd switch
        {
            "init" => () => RewardJson.Write(new BaseResult(0)),
            "getUserInfo" => () => Ok(exchanges.User(simuUserFunc?.Invoke() ?? new BaseUser())),
            "getTaskList" => () => Ok(exchanges.Listing(simuTaskFunc is null ? [] : Enumerable.Range(0, 10).Select(_ => simuTaskFunc()).ToList())),
            "getOnlineParams" => () => null,
            "trigger" => () => RewardJson.Write(Trigger(Text(args, "event"))),
            "getAdsStatus" => () => RewardJson.Write(new BaseResult(Uniform(0, 2))),
            "showAds" => () => RewardJson.Write(new ShowAdReturn
            {
                code = 0,
                data = new ShowAdData { eventName = "", type = Uniform(0, 2) == 0 ? "normal" : "excitation" },
            }),
            "exchange" => () => RewardJson.Write(Exchange(Text(args, "taskId"))),
            "exchangeList" => () => RewardJson.Write(ExchangeList(Text(args, "taskId"))),
            // The plugin mails the code; the simulator only says it did.
            "sendCaptcha" => () => RewardJson.Write(new CaptchaReturn { code = 0 }),
            "openTermsPage" => () => "",
            "getShopData" => () => RewardJson.Write(SimulatedShop.Answer()),
            "increaseProperty" => () => RewardJson.Write(IncreaseProperty(Text(args, "propertyKey"), args.TryGetValue("propertyValue", out JsonElement v) && v.TryGetInt32(out int n) ? n : 0)),
            "getCheckInList" => () => RewardJson.Write(CheckInList()),
            "checkIn" => () => RewardJson.Write(new BaseReturn<CheckInResult>
            {
                code = 0,
                data = new CheckInResult { rewardName = "cashCoin", rewardAmount = 100, total = RaiseCounter(100) },
            }),
            _ => throw new InvalidOperationException("unsupported command: " + cmd),
        };
        if (self is null)
            XDebug.LogWarning("SDK simulator is not setup, message callback will not work");
        simuList.Add(new SimuCaller { callId = callbackID, simuFunc = answer });
    }

    /// <summary>Waits, makes the payload and hands its envelope to the facade.</summary>
    public static IEnumerator Simulate(float t, string? callId, SimulateFunc? simuFunc)
    {
        yield return new WaitForSeconds(t);
        string envelope = RewardJson.Write(new AsyncMessageReturn { id = callId, data = simuFunc?.Invoke() });
        YQSDK.Instance?.onMessage(envelope);
    }

    /// <summary>A uniform integer with a ≤ value &lt; b.</summary>
    private static int Uniform(int a, int b) => random.Next(a, b);

    private static T OneOf<T>(params T[] values) => values[Uniform(0, values.Length)];

    private static string Ok(object? data) => RewardJson.Write(new Dictionary<string, object?> { ["code"] = 0, ["data"] = data });

    private static string? Text(Dictionary<string, JsonElement> args, string key) =>
        args.TryGetValue(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static TriggerReturn Trigger(string? eventName) => new()
    {
        code = Uniform(0, 2) == 0 ? 0 : OneOf(201, 202, 203, -1),
        data = new TriggerData
        {
            eventName = eventName,
            id = "AD_" + (Time.RealtimeSinceStartup + Uniform(1, 1000000)).ToString(CultureInfo.InvariantCulture),
            kind = OneOf("empty", "interstitial", "rewardVideo"),
            price = Uniform(100, 1000),
            type = OneOf("normalAds", "excitationAds"),
        },
    };

    private static ExchangeReturn Exchange(string? taskId)
    {
        var answer = new ExchangeReturn { code = Uniform(0, 2) == 0 ? 0 : OneOf(401, 402, 403, 404, -1) };
        if (answer.code == 0)
            exchanges.Book(taskId);
        return answer;
    }

    /// <summary>The offer's own exchanges first, then made-up older ones.</summary>
    private static ExchangeListReturn ExchangeList(string? taskId)
    {
        long time = (DateTimeOffset.UtcNow.ToUnixTimeSeconds() - Uniform(100, 100000)) * 1000;
        return new ExchangeListReturn
        {
            code = 0,
            data = [.. exchanges.History(taskId), .. Enumerable.Range(0, 6).Select(_ => new ExchangeItem(Uniform(100, 1000), Uniform(0, 6), time))],
        };
    }

    private static BaseReturn<PropertyData> IncreaseProperty(string? key, int value)
    {
        if (Uniform(0, 100) < 10)
            return new BaseReturn<PropertyData> { code = -1 };
        return new BaseReturn<PropertyData>
        {
            code = 0,
            data = new PropertyData { type = key, propertyValue = value, totalValue = RaiseCounter(value) },
        };
    }

    private static BaseReturn<CheckInInfo> CheckInList() => new()
    {
        code = 0,
        data = new CheckInInfo
        {
            checkInDays = Uniform(1, 10),
            todayHasCheckIn = Uniform(1, 100) <= 50,
            checkInList = Enumerable.Range(1, 8)
                .Select(day => new CheckInItem { id = "day" + day, sort = day, rewardName = "cashCoin", rewardAmount = 100 })
                .ToList(),
        },
    };

    private static int RaiseCounter(int by)
    {
        int total = LocalSave.GetInt(CounterKey, 0) + by;
        LocalSave.SetInt(CounterKey, total);
        return total;
    }
}
