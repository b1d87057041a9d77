/// <summary>
/// The scripts' entry to the publisher SDK: adapts their callbacks to the SDK's handlers, shapes the
/// results, and keeps the one reward callback. Its instances are the SDK's rewarded-video listeners.
/// </summary>
public sealed class TarvoSDKBridge : IRewardedVideoListener
{
    /// <summary>
    /// Serves both as the log line and as the message of the result ShowRewardVideo reports, so
    /// scripts see this exact text together with code -1.
    /// </summary>
    public const string AdNotReady = "广告尚未准备好";

    /// <summary>
    /// Passed to ScriptCallback with every callback started through Answer, Reward or the per-item
    /// loops, so they all run under the same owner name.
    /// </summary>
    private const string Owner = nameof(TarvoSDKBridge);

    /// <summary>The script's reward callback; replaced by each <see cref="SetRewardedVideoListener"/>.</summary>
    public static Action<RewardResult>? onProcessRewardAd;

    /// <summary>
    /// Looked up on every access and not kept, so each call goes to the publisher SDK of the
    /// platform services current at that moment.
    /// </summary>
    private static IPublisherSdk Sdk => PlatformServices.Current.Publisher;

    public static void Init(Action<SdkInitResult>? succ, Action<SdkError>? fail) =>
        Sdk.Initialize(
            result => Answer(succ, result),
            error =>
            {
                XDebug.Log("domainCode" + error.domainCode);
                Answer(fail, error);
            });

    public static void LoginDefault(Action<SdkLoginResult>? succ, Action<SdkError>? fail) =>
        Sdk.LoginDefault(result => Answer(succ, result), error => Answer(fail, error));

    /// <summary>
    /// Reaches the SDK as LoginDevice: to the SDK a guest is a device login. The log lines go out
    /// before the script's callback runs.
    /// </summary>
    public static void LoginGuest(Action<SdkLoginResult>? succ, Action<SdkError>? fail)
    {
        XDebug.Log("LoginGuest登录...");
        Sdk.LoginDevice(
            result =>
            {
                XDebug.Log("LoginGuest成功...");
                Answer(succ, result);
            },
            error =>
            {
                XDebug.Log("LoginGuest失败...");
                Answer(fail, error);
            });
    }

    public static void LoginWeChat(Action<SdkLoginResult>? succ, Action<SdkError>? fail)
    {
        XDebug.Log("LoginWeChat登录...");
        Sdk.LoginWeChat(
            result =>
            {
                XDebug.Log("LoginWeChat成功...");
                Answer(succ, result);
            },
            error =>
            {
                XDebug.Log("LoginWeChat失败...");
                XDebug.Log("error.domainCode" + error.domainCode);
                Answer(fail, error);
            });
    }

    public static void LinkWeChat(Action<SdkLinkResult>? succ, Action<SdkError>? fail) =>
        Sdk.LinkWeChat(result => Answer(succ, result), error => Answer(fail, error));

    /// <summary>
    /// Shares LinkGameService with LinkGameCenter; the two differ only in the line logged on
    /// success, which LinkGameCenter leaves out by passing null.
    /// </summary>
    public static void LinkGoogle(Action<SdkGameServiceLinkResult>? succ, Action<SdkError>? fail) =>
        LinkGameService("SDK : GameCenter 登录", succ, fail);

    public static void LinkFacebook(Action<SdkLinkResult>? succ, Action<SdkError>? fail) =>
        Sdk.LinkFacebook(
            result =>
            {
                XDebug.Log("SDK : FaceBook 登录");
                Answer(succ, result);
            },
            error => Answer(fail, error));

    public static void LinkGameCenter(Action<SdkGameServiceLinkResult>? succ, Action<SdkError>? fail) =>
        LinkGameService(null, succ, fail);

    /// <summary>
    /// Calls parseJson once per catalogue item with that item's JSON, then pareseSuc once as the
    /// end mark. With an empty catalogue only pareseSuc is called. No failure callback is taken.
    /// </summary>
    public static void FetchPaymentItemDetails(Action<string> parseJson, Action? pareseSuc)
    {
        // Checked here so that a missing callback throws at the caller, not later inside the SDK's
        // handler when the items arrive.
        ArgumentNullException.ThrowIfNull(parseJson);
        Sdk.FetchPaymentItemDetails(items =>
        {
            foreach (var item in items)
            {
                // Each item gets its own run, and the JSON is written inside it, so writing and
                // parsing both happen under ScriptCallback.
                ScriptCallback.Run(Owner, () => parseJson(PlatformJson.Write(item)));
            }

            Answer(pareseSuc);
        });
    }

    /// <summary>
    /// Splits each batch from the SDK into one call per item. Unlike GetAllUnconsumedItem, the
    /// script receives the SdkPurchasedItem object itself, not its JSON.
    /// </summary>
    public static void SetUnconsumedItemUpdatedListener(Action<SdkPurchasedItem>? SendItem) =>
        Sdk.SetUnconsumedItemUpdatedListener(items =>
        {
            foreach (var item in items)
            {
                Answer(SendItem, item);
            }
        });

    public static void Payment(string itemID, Action? onEndPay, Action? onFailPay)
    {
        XDebug.Log("SDK收到购买" + itemID + "的请求, 调起支付...");
        // Only itemID is filled in; the order, character and server fields keep their empty
        // defaults. The SDK's error is dropped, so onFailPay learns that the payment failed but
        // not why.
        Sdk.StartPayment(new SdkStartPaymentRequest { itemID = itemID }, () => Answer(onEndPay), _ => Answer(onFailPay));
    }

    public static void ConsumePurchase(string sdkOrderID) => Sdk.ConsumePurchase(sdkOrderID);

    /// <summary>
    /// Calls parseJson once per unconsumed purchase and gives no end mark. An empty list and a
    /// failed query look the same to the script: parseJson is not called in either case.
    /// </summary>
    public static void GetAllUnconsumedItem(Action<string> parseJson)
    {
        ArgumentNullException.ThrowIfNull(parseJson);
        Sdk.GetAllUnconsumedItems(
            items =>
            {
                foreach (var item in items)
                {
                    ScriptCallback.Run(Owner, () => parseJson(PlatformJson.Write(item)));
                }
            },
            IgnoreFailure);
    }

    public static void SetRewardedVideoListener(Action<RewardResult>? onProcessReward, Action? onInitFinish)
    {
        XDebug.Log("激励广告初始化...");
        // The listener instance carries no state of its own. Its handlers report through the
        // static onProcessRewardAd, so a new instance on each call still reaches the latest
        // callback.
        Sdk.SetRewardedVideoListener(new TarvoSDKBridge());
        onProcessRewardAd = onProcessReward;
        Answer(onInitFinish);
    }

    public static void ShowRewardVideo(string videoEntry)
    {
        // A video that is not ready is reported through the same reward callback as a played one,
        // with code -1, and the return keeps the SDK from being asked to show it.
        if (!Sdk.IsRewardedVideoReady(videoEntry))
        {
            XDebug.Log(AdNotReady);
            Reward(new RewardResult(videoEntry, -1, AdNotReady));
            return;
        }

        Sdk.ShowRewardedVideo(videoEntry);
    }

    public static void LogCustomEvent(string eventName, string? luajson)
    {
        XDebug.Log(luajson);
        // Null and the JSON text "null" both mean an event without parameters, which is still
        // sent, with an empty dictionary.
        if (luajson is null || luajson == "null")
        {
            Sdk.LogCustomEvent(eventName, new Dictionary<string, string>());
            return;
        }

        // Text that cannot be read as a flat object of strings gives null here, and the whole
        // event is dropped with a warning. {"level":"3"} is an example of the accepted form.
        if (PlatformJson.ReadFlatStrings(luajson) is not { } parameters)
        {
            XDebug.LogWarning("LogCustomEvent " + eventName + ": the parameters are not a flat JSON object of strings, event not sent");
            return;
        }

        Sdk.LogCustomEvent(eventName, parameters);
    }

    public static void SetAFDataUpdatedListener() =>
        Sdk.SetAttributionDataListener(data =>
        {
            XDebug.Log("af data update");
            foreach (var (key, value) in data)
            {
                XDebug.Log("find af data, key=" + key + ", value=" + value);
            }
        });

    public static void JoinQQGroup(Action<bool>? onResult)
    {
        // The SDK answers with a plain return value, not through a handler; the script still gets
        // it through its callback like the other results.
        var result = Sdk.JoinChatGroup();
        XDebug.Log(result ? "Jump Suc" : "Jump failed");
        Answer(onResult, result);
    }

    /// <summary>Logs the message and hands it to the SDK, which schedules it.</summary>
    public static void PushLocalNotification(string title, string content, string date, string hour, string min)
    {
        XDebug.Log(string.Join("  ", title, content, date, hour, min));
        Sdk.ScheduleLocalMessage(new SdkLocalMessage { title = title, content = content, date = date, hour = hour, min = min });
    }

    public static string GetAppDistributor()
    {
        var distributor = Sdk.GetAppDistributor();
        XDebug.Log("获取应用渠道号 : " + distributor);
        return distributor;
    }

    /// <summary>
    /// Returns the SDK's token object as received; the log gets the account ID and the linked
    /// account types, but not the session token.
    /// </summary>
    public static SdkAccessToken GetAccessToken()
    {
        var token = Sdk.GetAccessToken();
        XDebug.Log("SDK:  accountID: " + token.accountID);
        foreach (var account in token.linkedAccount.accounts)
        {
            XDebug.Log(account.accountType.ToString());
        }

        return token;
    }

    public static void OpenPrevention() => Sdk.OpenPrevention();

    /// <summary>
    /// Unpacks the SDK's objects for the script: birth gets only the birthday string, err only the
    /// domainCode number.
    /// </summary>
    public static void FetchIdCardInfo(Action<string>? birth, Action<int>? err) =>
        Sdk.FetchIdCardInfo(info => Answer(birth, info.birthday), error => Answer(err, error.domainCode));

    public static void VerifyIdCard(string name, string idCard, Action<string>? onSuc, Action<SdkError>? onFail) =>
        Sdk.VerifyIdCard(name, idCard, onSuc, onFail);

    public static void GetTotalOnlineTime() => Sdk.GetTotalOnlineTime(_ => { });

    public void onRewardedVideoStarted(string gameEntry, SdkAdInfo adInfo) => XDebug.Log("广告开始播放" + gameEntry);

    /// <summary>
    /// A playback error ends in the same reward callback as a completed video, so scripts must
    /// check the code before granting anything.
    /// </summary>
    public void onRewardedVideoPlaybackError(string gameEntry, int errorCode, string msg)
    {
        XDebug.Log("广告播放错误" + gameEntry);
        Reward(new RewardResult(gameEntry, errorCode, msg));
    }

    public void onRewardedVideoClicked(string gameEntry, SdkAdInfo adInfo) => XDebug.Log("点击广告!" + gameEntry);

    /// <summary>
    /// Closing only logs. The result comes from the completed or error handler, so a video closed
    /// without either gives the script no result.
    /// </summary>
    public void onRewardedVideoClosed(string gameEntry, SdkAdInfo adInfo) => XDebug.Log("广告关闭!" + gameEntry);

    public void onRewardedVideoCompleted(string gameEntry, SdkAdInfo adInfo)
    {
        XDebug.Log("广告播放成功!" + gameEntry);
        XDebug.Log(adInfo.ToString());
        // Code 0 with an empty message is the success result; this is the only place that creates
        // it.
        Reward(new RewardResult(gameEntry, 0, ""));
    }

    private static void LinkGameService(string? successLine, Action<SdkGameServiceLinkResult>? succ, Action<SdkError>? fail) =>
        Sdk.LinkGameService(
            result =>
            {
                if (successLine is not null)
                {
                    XDebug.Log(successLine);
                }

                Answer(succ, result);
            },
            error => Answer(fail, error));

    /// <summary>
    /// All three outcomes (not ready, playback error, completed) pass through here. Without a
    /// registered callback the result is lost after a warning; it is not kept for a later listener.
    /// </summary>
    private static void Reward(RewardResult result)
    {
        // Copies the static field into a local, so the run below uses the callback checked here
        // even if the field is replaced in between.
        if (onProcessRewardAd is not { } callback)
        {
            XDebug.LogWarning("Rewarded video " + result.entry + ": no reward callback, result dropped");
            return;
        }

        ScriptCallback.Run(Owner, () => callback(result));
    }

    /// <summary>
    /// Stands in as the failure handler for GetAllUnconsumedItem, whose script signature has no way
    /// to report an error.
    /// </summary>
    private static void IgnoreFailure(SdkError error)
    {
    }

    private static void Answer(Action? callback) => ScriptCallback.Answer(Owner, callback);

    private static void Answer<T>(Action<T>? callback, T value) => ScriptCallback.Answer(Owner, callback, value);

    /// <summary>What became of a rewarded video: 0 watched, -1 none ready, else the SDK's playback error.</summary>
    public sealed class RewardResult(string entry, int code, string msg)
    {
        /// <summary>
        /// The initialiser on the right reads the constructor parameter of the same name, not the
        /// field.
        /// </summary>
        public string entry = entry;

        public int code = code;

        public string msg = msg;
    }
}
