/*
 * Sends each reward operation as a named command with optional arguments, and turns the answer
 * text into a record, a list or a bare code for the caller's callback. Awake publishes the
 * component in Instance, then Start sends the init command unless an outside caller is to do it.
 * Answers arrive later as text through onMessage or onCallback, which hand it to SDK_API_Caller;
 * the delegate given with the command then reads it. Callbacks are optional throughout: with a
 * null one the command is still sent and its answer dropped.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;

/// <summary>
/// The one component through which the game talks to the reward service: each operation sends one
/// command through <see cref="SDK_API_Caller"/> and reads its answer into records for the callback.
/// It also starts the reward SDK and decides whether the reward entrances may show.
/// </summary>
public sealed class YQSDK : Behaviour
{
    /// <summary>
    /// Set in Awake, so it is null until the component wakes; GameSDK throws when it needs the
    /// component before then.
    /// </summary>
    public static YQSDK? Instance;

    public bool initSucc = true;

    /// <summary>
    /// Raised by init once an answer carries code 0 while displaySDK is set; a later failed init
    /// does not lower it.
    /// </summary>
    public bool _showPPEntrance;

    /// <summary>The SDK is started by an outside caller through <see cref="initExtern"/>.</summary>
    public bool initExternal;

    /// <summary>Whether a successful start lets the reward entrances show.</summary>
    public bool displaySDK = true;

    public bool showPPEntrance => _showPPEntrance;

    protected override void Awake()
    {
        Instance = this;
        // The object outlives scene changes, so Instance stays usable and answers still pending at
        // a scene load find their receiver.
        SceneObject.KeepAcrossSceneLoads(SceneObject);
    }

    protected override void Start()
    {
        if (!initExternal)
            init(null);
    }

    /// <summary>Pending calls count their waiting time, so the answer's log line tells how long it took.</summary>
    protected override void Update()
    {
        // Unscaled time keeps the count true to the real wait while the game is paused or slowed
        // down.
        foreach (ApiCaller caller in SDK_API_Caller.callMap.Values)
            caller.waitTime += Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// The simulator delivers its envelopes here, as JSON text holding the call's id and its data.
    /// </summary>
    public void onMessage(string? result) => onCallback(result);

    public void onCallback(string? result) => SDK_API_Caller.Answer(result);

    /// <summary>
    /// The callback receives the raw answer text after an empty answer, a refusal and a success
    /// alike, so a caller that cares must read the code itself.
    /// </summary>
    public void init(Action<string?>? initCb)
    {
        XDebug.Log("开始初始化SDK");
        SDK_API_Caller.asyncCall("init", data =>
        {
            if (string.IsNullOrEmpty(data))
            {
                XDebug.Log("初始化SDK结束回调，data is empty");
                initCb?.Invoke(data);
                return;
            }
            XDebug.Log("初始化SDK结束回调，data: " + data);
            int? code = AnswerReader.Code(data);
            // A missing code is null, which also differs from 0, so an answer without a readable
            // code takes the failure branch.
            if (code != 0)
            {
                XDebug.Log(string.Format("初始化SDK失败, code: {0}", code));
            }
            else
            {
                initSucc = true;
                // Read when the answer arrives, not when init is called, so displaySDK can still
                // be cleared in between to keep the entrances hidden.
                if (displaySDK)
                    _showPPEntrance = true;
                XDebug.Log("初始化SDK成功");
            }
            initCb?.Invoke(data);
        }, null);
    }

    public void initExtern(Action<string?>? initCb)
    {
        // Without the flag, Start sends init by itself; refusing here keeps an outside caller from
        // sending it a second time.
        if (!initExternal)
            throw new InvalidOperationException("initialize sdk from external is not allowed, if you want to do this, please enable this feature in editor");
        init(initCb);
    }

    public bool IsInitSucc() => initSucc;

    /// <summary>
    /// The record type is chosen at run time, which is why the callback gets a plain object;
    /// GameSDK passes the type recorded by its init.
    /// </summary>
    public void getUserInfo(Type t, Action<object?>? cb) =>
        Call("getUserInfo", null, data => cb?.Invoke(AnswerReader.Record(data, t)));

    /// <summary>Never null: an empty list on failure.</summary>
    public void getTaskList(Type t, Action<List<object>>? cb) =>
        Call("getTaskList", null, data => cb?.Invoke(AnswerReader.Records(data, text => RewardJson.Read(text, t)) ?? []));

    /// <summary>
    /// Hands over the whole answer text unparsed, envelope included, and null for a nonzero or
    /// unreadable code.
    /// </summary>
    public void getTaskListNew(Action<string?>? cb) =>
        Call("getTaskList", null, data => cb?.Invoke(AnswerReader.Code(data) == 0 ? data : null));

    public void getShopData(Action<List<BaseShopGroup>?>? cb) =>
        Call("getTaskList", null, data => cb?.Invoke(AnswerReader.Enveloped<List<BaseShopGroup>>(data)));

    /// <summary>
    /// Reads the entire answer as T without checking a code or unwrapping "data", so T must
    /// describe the outermost object.
    /// </summary>
    public void getOnlineParams<T>(Action<T?>? cb) =>
        Call("getOnlineParams", null, data => cb?.Invoke(RewardJson.Read<T>(data)));

    /// <summary>
    /// The game data travels as one string, not as nested JSON. The answer reaches the callback
    /// whatever its code, since RewardEvent gives codes such as 201 their own handling.
    /// </summary>
    public void trigger(string eventName, string? json, TriggerCallback? cb) =>
        Call("trigger", new() { ["event"] = eventName, ["gameData"] = json },
            Logged("onTriggerFinished 回调，data: ", data => cb?.Invoke(RewardJson.Read<TriggerReturn>(data))));

    /// <summary>
    /// The callback gets -1 when the answer has no readable code.
    /// </summary>
    public void getAdsStatus(string adId, Action<int>? cb) =>
        Call("getAdsStatus", new() { ["id"] = adId },
            Logged("getAdsStatus 回调，data: ", data => cb?.Invoke(AnswerReader.Code(data) ?? -1)));

    public void showAds(string adId, ShowAdCallback? cb) =>
        Call("showAds", new() { ["id"] = adId },
            Logged("onShowAdsFinished 回调，data: ", data => cb?.Invoke(RewardJson.Read<ShowAdReturn>(data))));

    /// <summary>
    /// The ad kind is sent as the enum member's name, for example "rewardVideo", so renaming a
    /// member changes what is sent.
    /// </summary>
    public void showAdsDirectly(string eventName, DirectlyAdsType adtype, ShowAdCallback? cb) =>
        Call("showAdsDirectly", new() { ["kind"] = adtype.ToString(), ["eventName"] = eventName },
            Logged("showAdsDirectly 回调，data： ", data => cb?.Invoke(RewardJson.Read<ShowAdReturn>(data))));

    public void exchange(string account, string taskId, string captcha, ExchangeCallback? cb) =>
        Call("exchange", new() { ["account"] = account, ["taskId"] = taskId, ["captcha"] = captcha }, ExchangeAnswer(cb));

    /// <summary>As <see cref="exchange"/> with an empty verification code, which is still sent.</summary>
    public void exchangeOldVersion(string account, string taskId, ExchangeCallback? cb) =>
        Call("exchange", new() { ["account"] = account, ["taskId"] = taskId, ["captcha"] = "" }, ExchangeAnswer(cb));

    public void exchangeList(string taskId, ExchangeListCallback? cb) =>
        Call("exchangeList", new() { ["taskId"] = taskId },
            Logged("onExchangeList 回调，data: ", data => cb?.Invoke(AnswerReader.Records(data, RewardJson.Read<ExchangeItem>))));

    public void exchangeAllHistroy(ExchangeAllHistoryCallback? cb) =>
        Call("exchangeAllHistroy", null,
            Logged("exchangeAllHistroy 回调，data：", data => cb?.Invoke(AnswerReader.Records(data, RewardJson.Read<ExchangeHistory>))));

    public void sendCaptcha(string account, CaptchaCallback? cb) =>
        Call("sendCaptcha", new() { ["account"] = account },
            Logged("onSendCaptcha 回调，data: ", data => cb?.Invoke(RewardJson.Read<CaptchaReturn>(data))));

    /// <summary>
    /// The callback gets only the inner record, so a refusal's code is visible in the log line but
    /// not to the caller.
    /// </summary>
    public void increaseProperty(string eventName, string propertyKey, int propertyValue, Action<PropertyData?>? cb) =>
        Call("increaseProperty", new() { ["eventName"] = eventName, ["propertyKey"] = propertyKey, ["propertyValue"] = propertyValue, ["ignoreRule"] = false },
            Logged("increaseProperty 回调，data: ", data => cb?.Invoke(AnswerReader.Enveloped<PropertyData>(data))));

    public void getCheckInList(Action<CheckInInfo?>? cb) =>
        Call("getCheckInList", null, Logged("getCheckInList 回调，data: ", data => cb?.Invoke(AnswerReader.Enveloped<CheckInInfo>(data))));

    public void checkIn(string id, Action<CheckInResult?>? cb) =>
        Call("checkIn", new() { ["id"] = id }, Logged("checkIn 回调，data: ", data => cb?.Invoke(AnswerReader.Enveloped<CheckInResult>(data))));

    /// <summary>
    /// Sent without an answer delegate, so the caller learns nothing of the outcome.
    /// </summary>
    public void analysisCustomLog(string eventName, Dictionary<string, object?> param) =>
        SDK_API_Caller.asyncCall("analysisCustomLog", null, new() { ["logEventName"] = eventName, ["param"] = param });

    public void openTermsPage() => SDK_API_Caller.asyncCall("openTermsPage", null, null);

    private static void Call(string api, Dictionary<string, object?>? parms, CallDelegate answer) =>
        SDK_API_Caller.asyncCall(api, answer, parms);

    /// <summary>
    /// Reduces the answer to its code: code 402 gives 402, while an answer that yields no record
    /// gives -2, which keeps it apart from a -1 sent as a code.
    /// </summary>
    private static CallDelegate ExchangeAnswer(ExchangeCallback? cb) =>
        Logged("onExchange 回调，data: ", data => cb?.Invoke(RewardJson.Read<ExchangeReturn>(data)?.code ?? -2));

    private static CallDelegate Logged(string prefix, CallDelegate read) => data =>
    {
        // Logged before reading, so the raw text is on record even if the parsing or the callback
        // throws.
        XDebug.Log(prefix + data);
        read(data);
    };
}
