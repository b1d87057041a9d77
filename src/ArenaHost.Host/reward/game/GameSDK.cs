/// <summary>
/// The game's side of the reward service: the last known user, tasks, shop and check-in state, and
/// the reward-event flow (report an event, show the ad that goes with it, tell the game the outcome).
/// </summary>
public static class GameSDK
{
    public static Type? userType;

    public static Type? taskItemType;

    /// <summary>Reserved; never set.</summary>
    public static Type? shopType;

    public static object? user;

    public static List<object>? tasks;

    public static List<BaseShopGroup>? shopData;

    public static CheckInInfo? checkInInfo;

    public static bool initSucc { get; private set; }

    private static YQSDK Sdk => YQSDK.Instance ?? throw new InvalidOperationException("the reward SDK component does not exist yet");

    /// <summary>Records the user and task types and gives the simulator its factories (new objects of the types by default).</summary>
    public static void init<TUser, TTask>(SimulateAUserFunc? userFunc = null, SimulateATaskFunc? taskFunc = null)
        where TUser : BaseUser, new()
        where TTask : BaseTaskItem, new()
    {
        userType = typeof(TUser);
        taskItemType = typeof(TTask);
        SDKSimulator.simuUserFunc = userFunc ?? (() => new TUser());
        SDKSimulator.simuTaskFunc = taskFunc ?? (() => new TTask());
        initSucc = true;
    }

    public static void UpdateUserInfo(Action<object?>? cb) => Sdk.getUserInfo(Recorded(userType, nameof(userType)), answer =>
    {
        user = answer;
        cb?.Invoke(user);
    });

    public static void UpdateTasks(Action<List<object>>? cb) => Sdk.getTaskList(Recorded(taskItemType, nameof(taskItemType)), answer =>
    {
        tasks = answer;
        cb?.Invoke(answer);
    });

    public static void UpdateShopData(Action? cb) => Sdk.getShopData(answer =>
    {
        shopData = answer;
        cb?.Invoke();
    });

    /// <summary>An empty answer keeps the last known state; the callback runs either way.</summary>
    public static void UpdateCheckInInfo(Action? cb) => Sdk.getCheckInList(answer =>
    {
        if (answer is not null)
        {
            answer.checkInList = answer.checkInList?.OrderBy(item => item.sort).ToList();
            checkInInfo = answer;
        }
        cb?.Invoke();
    });

    /// <summary>Starts all four updates; the callback runs once, when both the user and the tasks have answered.</summary>
    public static void UpdateSDKData(Action? cb)
    {
        int waiting = 2;
        void Answered()
        {
            if (--waiting == 0)
                cb?.Invoke();
        }
        UpdateUserInfo(_ => Answered());
        UpdateTasks(_ => Answered());
        UpdateShopData(null);
        UpdateCheckInInfo(null);
    }

    public static bool CanRedeem(object task) =>
        task is BaseTaskItem item ? item.CanRedeem() : throw new ArgumentException($"{task.GetType().Name} is not a task", nameof(task));

    public static void Trigger(string eventName, string? data, TriggerAndShowAdCallback? adCb, TriggerAndShowExciCallback? exciCb) =>
        RewardEvent.Run(Sdk, eventName, data, adCb, exciCb, delay: false);

    public static void TriggerAd(string eventName, string? data, TriggerAndShowAdCallback? cb) =>
        RewardEvent.Run(Sdk, eventName, data, cb, null, delay: false);

    public static void TriggerExci(string eventName, string? data, TriggerAndShowExciCallback? cb) =>
        RewardEvent.Run(Sdk, eventName, data, null, cb, delay: false);

    /// <summary>A normal ad is not shown here: the caller shows it later itself.</summary>
    public static void TriggerReward(string eventName, string? data, TriggerAndShowExciCallback? exciCb) =>
        RewardEvent.Run(Sdk, eventName, data, null, exciCb, delay: true);

    public static void TriggerPoint(string eventName, string? data) =>
        RewardEvent.Run(Sdk, eventName, data, null, null, delay: false);

    private static Type Recorded(Type? type, string name) =>
        type ?? throw new InvalidOperationException($"GameSDK.init must run before the updates: no {name} is recorded");
}
