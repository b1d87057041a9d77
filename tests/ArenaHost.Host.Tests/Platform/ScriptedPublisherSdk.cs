/*
 * Stands in for the publisher SDK in tests and holds both the answers to give and a record of the
 * calls made. Most requests go through Answer, which notes the call at once and posts the callback
 * to the engine, so a test must step the engine before it sees a result. Simple queries and
 * commands return or record directly, with no posting. Setting Failure turns the posted requests
 * into failures until it is set back to null.
 */
using ArenaHost.Engine;

namespace ArenaHost.Host.Tests.Platform;

/// <summary>A publisher SDK whose answers a test chooses; like a real one it answers in a later frame and records what it was asked.</summary>
public sealed class ScriptedPublisherSdk(GameEngine engine) : IPublisherSdk
{
    public List<string> Calls { get; } = [];

    public bool VideoReady { get; set; } = true;

    /// <summary>
    /// Null means success. The value is taken when a request is made, so changing it afterwards
    /// does not affect answers already posted.
    /// </summary>
    public SdkError? Failure { get; set; }

    /// <summary>
    /// Callers are handed this very list, so later additions by a test are visible through it.
    /// </summary>
    public List<SdkPaymentItemDetails> Catalogue { get; } = [];

    public List<SdkPurchasedItem> Unconsumed { get; } = [];

    /// <summary>
    /// Login results read this when the answer runs, not when the login is requested, so a token
    /// replaced before the step is the one delivered.
    /// </summary>
    public SdkAccessToken Token { get; set; } = new();

    /// <summary>
    /// Kept so that a test can raise the video callbacks itself; showing a video only records the
    /// call.
    /// </summary>
    public IRewardedVideoListener? VideoListener { get; private set; }

    public SdkStartPaymentRequest? LastPayment { get; private set; }

    /// <summary>
    /// Keyed by event name, so logging the same event again replaces its earlier parameters.
    /// </summary>
    public Dictionary<string, IReadOnlyDictionary<string, string>> Events { get; } = [];

    public void Initialize(Action<SdkInitResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(Initialize), () => onSuccess(new SdkInitResult()), onFailure);

    public void LoginDefault(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LoginDefault), () => onSuccess(new SdkLoginResult { accessToken = Token }), onFailure);

    public void LoginDevice(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LoginDevice), () => onSuccess(new SdkLoginResult { accessToken = Token }), onFailure);

    public void LoginWeChat(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LoginWeChat), () => onSuccess(new SdkLoginResult { accessToken = Token }), onFailure);

    public void LinkWeChat(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LinkWeChat), () => onSuccess(new SdkLinkResult()), onFailure);

    public void LinkFacebook(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LinkFacebook), () => onSuccess(new SdkLinkResult()), onFailure);

    public void LinkGameService(Action<SdkGameServiceLinkResult> onSuccess, Action<SdkError> onFailure) => Answer(nameof(LinkGameService), () => onSuccess(new SdkGameServiceLinkResult()), onFailure);

    public SdkAccessToken GetAccessToken() => Token;

    /// <summary>
    /// There is no failure callback to use here, so with Failure set the call is recorded but
    /// nothing is answered.
    /// </summary>
    public void FetchPaymentItemDetails(Action<IReadOnlyList<SdkPaymentItemDetails>> onSuccess) => Answer(nameof(FetchPaymentItemDetails), () => onSuccess(Catalogue), _ => { });

    public void SetUnconsumedItemUpdatedListener(Action<IReadOnlyList<SdkPurchasedItem>> onUpdated) => Answer(nameof(SetUnconsumedItemUpdatedListener), () => onUpdated(Unconsumed), _ => { });

    /// <summary>
    /// The request is stored immediately, before the answer. Success invokes only onProcessing; no
    /// purchased item is added to Unconsumed.
    /// </summary>
    public void StartPayment(SdkStartPaymentRequest request, Action onProcessing, Action<SdkError> onFailure)
    {
        LastPayment = request;
        Answer(nameof(StartPayment), onProcessing, onFailure);
    }

    /// <summary>
    /// Only recorded, for example as "ConsumePurchase 17"; the item stays in Unconsumed unless the
    /// test removes it.
    /// </summary>
    public void ConsumePurchase(string sdkOrderID) => Calls.Add(nameof(ConsumePurchase) + " " + sdkOrderID);

    public void GetAllUnconsumedItems(Action<IReadOnlyList<SdkPurchasedItem>> onSuccess, Action<SdkError> onFailure) => Answer(nameof(GetAllUnconsumedItems), () => onSuccess(Unconsumed), onFailure);

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        Calls.Add(nameof(SetRewardedVideoListener));
        VideoListener = listener;
    }

    public bool IsRewardedVideoReady(string gameEntry) => VideoReady;

    public void ShowRewardedVideo(string gameEntry) => Calls.Add(nameof(ShowRewardedVideo) + " " + gameEntry);

    /// <summary>
    /// Goes into Events and not into Calls, so a check of the call order will not see it.
    /// </summary>
    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Events[eventName] = parameters;

    public void SetAttributionDataListener(Action<IReadOnlyDictionary<string, string>> onUpdated) =>
        Answer(nameof(SetAttributionDataListener), () => onUpdated(new Dictionary<string, string> { ["media_source"] = "organic" }), _ => { });

    /// <summary>
    /// Answers in the same call, using Failure as it is now, and leaves no record.
    /// </summary>
    public bool JoinChatGroup() => Failure is null;

    public void ScheduleLocalMessage(SdkLocalMessage message) => Calls.Add(nameof(ScheduleLocalMessage) + " " + message.title);

    public string GetAppDistributor() => "test-channel";

    public void OpenPrevention() => Calls.Add(nameof(OpenPrevention));

    public void FetchIdCardInfo(Action<SdkIdCardInfo> onSuccess, Action<SdkError> onFailure) => Answer(nameof(FetchIdCardInfo), () => onSuccess(new SdkIdCardInfo { birthday = "2001-02-03" }), onFailure);

    /// <summary>
    /// Either callback may be null, in which case that outcome passes silently.
    /// </summary>
    public void VerifyIdCard(string name, string idCard, Action<string>? onSuccess, Action<SdkError>? onFailure) =>
        Answer(nameof(VerifyIdCard), () => onSuccess?.Invoke("verified"), error => onFailure?.Invoke(error));

    public void GetTotalOnlineTime(Action<long> onResult) => Answer(nameof(GetTotalOnlineTime), () => onResult(42), _ => { });

    /// <summary>
    /// Shared path of the requests that call back: records the name, then posts exactly one of the
    /// two outcomes.
    /// </summary>
    private void Answer(string call, Action success, Action<SdkError> failure)
    {
        Calls.Add(call);
        // Copied to a local so that the posted lambda uses the failure set at request time.
        var error = Failure;
        engine.Post(() =>
        {
            if (error is null)
            {
                success();
            }
            else
            {
                failure(error);
            }
        });
    }
}
