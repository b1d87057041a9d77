/// <summary>
/// The publisher SDK as the host sees it: ads, accounts, payment, analytics and the play-time limit.
/// Handlers are called on the main thread in a later frame unless an operation returns its answer.
/// </summary>
public interface IPublisherSdk
{
    void Initialize(Action<SdkInitResult> onSuccess, Action<SdkError> onFailure);

    void LoginDefault(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure);

    void LoginDevice(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure);

    void LoginWeChat(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure);

    void LinkWeChat(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure);

    void LinkFacebook(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure);

    void LinkGameService(Action<SdkGameServiceLinkResult> onSuccess, Action<SdkError> onFailure);

    SdkAccessToken GetAccessToken();

    void FetchPaymentItemDetails(Action<IReadOnlyList<SdkPaymentItemDetails>> onSuccess);

    void SetUnconsumedItemUpdatedListener(Action<IReadOnlyList<SdkPurchasedItem>> onUpdated);

    /// <summary>Starts a payment; <paramref name="onProcessing"/> when it is being processed or done.</summary>
    void StartPayment(SdkStartPaymentRequest request, Action onProcessing, Action<SdkError> onFailure);

    void ConsumePurchase(string sdkOrderID);

    void GetAllUnconsumedItems(Action<IReadOnlyList<SdkPurchasedItem>> onSuccess, Action<SdkError> onFailure);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsRewardedVideoReady(string gameEntry);

    void ShowRewardedVideo(string gameEntry);

    void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    void SetAttributionDataListener(Action<IReadOnlyDictionary<string, string>> onUpdated);

    /// <summary>Opens the chat-group join page; whether it opened.</summary>
    bool JoinChatGroup();

    void ScheduleLocalMessage(SdkLocalMessage message);

    string GetAppDistributor();

    void OpenPrevention();

    void FetchIdCardInfo(Action<SdkIdCardInfo> onSuccess, Action<SdkError> onFailure);

    void VerifyIdCard(string name, string idCard, Action<string>? onSuccess, Action<SdkError>? onFailure);

    void GetTotalOnlineTime(Action<long> onResult);
}
