/*
 * Plays the publisher's side of login, payment, rewarded video and analytics without a network
 * service. Requests with callbacks go through Later, which posts the work to the engine, while
 * plain queries, listener setters and journal entries take effect at once. GuestAccount holds the
 * login and PurchaseStore the bought items, both under the writable root. A purchase runs from
 * StartPayment through the sheet into the store, reaches the game through the unconsumed-items
 * listener, and stays there until ConsumePurchase is called with its order. Video events go to the
 * listener set with SetRewardedVideoListener.
 */
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>
/// The publisher SDK on the desktop: a sign-in sheet with a guest account, a small catalogue bought on a purchase sheet, simulated rewarded videos,
/// and the analytics side written to the analytics journal. Every answer comes in a later frame.
/// </summary>
public sealed class DesktopPublisherSdk : IPublisherSdk
{
    public const string Distributor = "desktop";

    public const string NotAvailable = "not available on this device";

    public const string VideoAdTemplate = "desktop/VideoAd";

    public const float VideoSeconds = 5;

    public const string SignInTemplate = "desktop/SignInSheet";

    public const string PurchaseTemplate = "desktop/PurchaseSheet";

    /// <summary>The playback error of a video skipped before its end.</summary>
    public const int SkippedCode = 4001;

    public const string SkippedMessage = "the video was closed before the end";

    /// <summary>The playback error when the video player cannot be shown.</summary>
    public const int PlayerMissingCode = 4002;

    /// <summary>One video request in five finds no ad, so the game's no-ad path is seen too.</summary>
    public const double DefaultNotReadyShare = 0.2;

    /// <summary>
    /// Prices count hundredths of the currency unit, so 499 goes with "$4.99"; keep price and
    /// formattedPrice in step. StartPayment finds an item by its itemID, and that id is what the
    /// purchase store records.
    /// </summary>
    public static readonly IReadOnlyList<SdkPaymentItemDetails> Catalogue =
    [
        new() { itemID = "gems_60", displayName = "60 Gems", price = 99, currency = "USD", formattedPrice = "$0.99", type = SdkPaymentItemType.Consumable },
        new() { itemID = "gems_330", displayName = "330 Gems", price = 499, currency = "USD", formattedPrice = "$4.99", type = SdkPaymentItemType.Consumable },
        new() { itemID = "month_card", displayName = "Month Card", price = 299, currency = "USD", formattedPrice = "$2.99", type = SdkPaymentItemType.Subscription },
    ];

    private static readonly SdkAdInfo DesktopAd = new() { networkType = "desktop", adUnitId = "desktop-rewarded", placementId = "desktop" };

    private readonly GameEngine engine;
    private readonly GuestAccount account;
    private readonly PurchaseStore purchases;
    private readonly Func<double> roll;
    /// <summary>
    /// Null until the game sets it; video events are then dropped without an error.
    /// </summary>
    private IRewardedVideoListener? videoListener;
    /// <summary>
    /// Null until the game sets it. A purchase made before that is still stored and can be fetched
    /// with GetAllUnconsumedItems.
    /// </summary>
    private Action<IReadOnlyList<SdkPurchasedItem>>? unconsumedListener;

    /// <param name="notReadyShare">The share of video requests that find no ad ready, from 0 to 1.</param>
    /// <param name="roll">Draws a number in [0, 1) per video request.</param>
    public DesktopPublisherSdk(GameEngine engine, double notReadyShare, Func<double> roll)
    {
        this.engine = engine;
        NotReadyShare = notReadyShare;
        this.roll = roll;
        account = new GuestAccount(engine.Paths.PersistentDataPath);
        purchases = new PurchaseStore(engine.Paths.PersistentDataPath);
    }

    public double NotReadyShare { get; }

    /// <summary>
    /// Initialization has nothing to wait for and always succeeds, so onFailure is never called.
    /// </summary>
    public void Initialize(Action<SdkInitResult> onSuccess, Action<SdkError> onFailure) => Later(() => onSuccess(new SdkInitResult()));

    /// <summary>Asks on the sign-in sheet; WeChat and Facebook are not available on the desktop.</summary>
    public void LoginDefault(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) =>
        Later(() =>
        {
            var sheet = BuiltinResources.Load<Template>(SignInTemplate)?.Instantiate();
            // Covers both a missing template and one without the view component. Signing in as
            // guest keeps the player from being stuck without a sheet to answer.
            if (sheet?.GetComponent<SignInSheetView>() is not { } view)
            {
                Log.Warning($"Sign-in sheet '{SignInTemplate}' is missing; signing in as guest");
                onSuccess(new SdkLoginResult { accessToken = account.SignIn() });
                return;
            }

            // Keeps a scene change from removing the sheet before the player has answered, which
            // would leave the caller without a callback.
            SceneObject.KeepAcrossSceneLoads(sheet);
            view.Ask(choice =>
            {
                if (choice == SignInChoice.Guest)
                {
                    onSuccess(new SdkLoginResult { accessToken = account.SignIn() });
                }
                else
                {
                    // The name of the choice becomes part of the error text, ahead of the "not
                    // available" wording.
                    onFailure(Unavailable(choice.ToString()));
                }
            });
        });

    /// <summary>
    /// Signs in to the same account as the guest choice, without a sheet. Each sign-in keeps the
    /// account's stored record but issues a new session token.
    /// </summary>
    public void LoginDevice(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) =>
        Later(() => onSuccess(new SdkLoginResult { accessToken = account.SignIn() }));

    public void LoginWeChat(Action<SdkLoginResult> onSuccess, Action<SdkError> onFailure) => Later(() => onFailure(Unavailable("WeChat")));

    public void LinkWeChat(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure) => Later(() => onFailure(Unavailable("WeChat")));

    public void LinkFacebook(Action<SdkLinkResult> onSuccess, Action<SdkError> onFailure) => Later(() => onFailure(Unavailable("Facebook")));

    public void LinkGameService(Action<SdkGameServiceLinkResult> onSuccess, Action<SdkError> onFailure) =>
        Later(() =>
        {
            // Link changes nothing when nobody is signed in or this type is already linked; the
            // answer is success in those cases too.
            account.Link(SdkAccountType.GOOGLE_PLAY_GAME);
            onSuccess(new SdkGameServiceLinkResult());
        });

    /// <summary>
    /// Answers at once. After a login this is the live record, not a copy, so an account linked
    /// later shows up in it.
    /// </summary>
    public SdkAccessToken GetAccessToken() => account.Current;

    public void FetchPaymentItemDetails(Action<IReadOnlyList<SdkPaymentItemDetails>> onSuccess) => Later(() => onSuccess(Catalogue));

    /// <summary>
    /// Only stores the listener, replacing an earlier one. Purchases already waiting are not
    /// announced here; GetAllUnconsumedItems returns them.
    /// </summary>
    public void SetUnconsumedItemUpdatedListener(Action<IReadOnlyList<SdkPurchasedItem>> onUpdated) => unconsumedListener = onUpdated;

    /// <summary>Asks on the purchase sheet; an item the catalogue lacks fails without asking.</summary>
    public void StartPayment(SdkStartPaymentRequest request, Action onProcessing, Action<SdkError> onFailure) =>
        Later(() =>
        {
            if (Catalogue.FirstOrDefault(item => item.itemID == request.itemID) is not { } item)
            {
                onFailure(new SdkError { errorDomain = "payment", domainCode = 404, domainMessage = "unknown item " + request.itemID });
                return;
            }

            var sheet = BuiltinResources.Load<Template>(PurchaseTemplate)?.Instantiate();
            // Unlike sign-in, there is no fallback: without a sheet the player cannot agree, so
            // the payment fails with 503 and nothing is bought.
            if (sheet?.GetComponent<PurchaseSheetView>() is not { } view)
            {
                Log.Error($"Purchase sheet '{PurchaseTemplate}' is missing");
                onFailure(new SdkError { errorDomain = "payment", domainCode = 503, domainMessage = "no purchase sheet" });
                return;
            }

            SceneObject.KeepAcrossSceneLoads(sheet);
            view.Ask(item, bought =>
            {
                if (!bought)
                {
                    onFailure(new SdkError { errorDomain = "payment", domainCode = 499, domainMessage = "cancelled by the player" });
                    return;
                }

                // Stored before either callback, so the list handed to the listener already holds
                // the new item. That list has everything unconsumed: buying month_card while a
                // gems_60 is still waiting reports both.
                purchases.Add(item.itemID);
                onProcessing();
                unconsumedListener?.Invoke(purchases.Unconsumed);
            });
        });

    /// <summary>
    /// Takes the order id of a purchased item, not the catalogue's itemID, and acts at once. An
    /// unknown or already consumed order only logs a warning.
    /// </summary>
    public void ConsumePurchase(string sdkOrderID)
    {
        if (!purchases.Consume(sdkOrderID))
        {
            Log.Warning("Publisher stand-in: no unconsumed purchase with order " + sdkOrderID);
        }
    }

    public void GetAllUnconsumedItems(Action<IReadOnlyList<SdkPurchasedItem>> onSuccess, Action<SdkError> onFailure) =>
        Later(() => onSuccess(purchases.Unconsumed));

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => videoListener = listener;

    /// <summary>
    /// Draws anew on each call, so two calls in a row can disagree. With a share of 0.2, a roll of
    /// 0.19 means no ad and 0.2 means ready; a share of 0 is always ready and a share of 1 never,
    /// as rolls stay below 1.
    /// </summary>
    public bool IsRewardedVideoReady(string gameEntry) => roll() >= NotReadyShare;

    public void ShowRewardedVideo(string gameEntry)
    {
        // Taken at the time of the call, so the listener that was set when the video was requested
        // gets all its events, even if another is set before it ends.
        var listener = videoListener;
        Later(() =>
        {
            var ad = BuiltinResources.Load<Template>(VideoAdTemplate)?.Instantiate();
            if (ad?.GetComponent<VideoAdView>() is not { } view)
            {
                Log.Error($"Video ad '{VideoAdTemplate}' is missing");
                // The error is the only event in this case: the video never started, so neither
                // started nor closed is reported.
                listener?.onRewardedVideoPlaybackError(gameEntry, PlayerMissingCode, "no video player");
                return;
            }

            // The video stays over the game while scenes change beneath it.
            SceneObject.KeepAcrossSceneLoads(ad);
            listener?.onRewardedVideoStarted(gameEntry, DesktopAd);
            view.Play(
                gameEntry,
                VideoSeconds,
                () => listener?.onRewardedVideoCompleted(gameEntry, DesktopAd),
                watched =>
                {
                    // A skipped video reports started, then error 4001, then closed. Closed
                    // follows in both cases, so the game can use it to resume, but must not take
                    // it as proof that the video was watched.
                    if (!watched)
                    {
                        listener?.onRewardedVideoPlaybackError(gameEntry, SkippedCode, SkippedMessage);
                    }

                    listener?.onRewardedVideoClosed(gameEntry, DesktopAd);
                });
        });
    }

    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Journal("custom_event", ("name", eventName), ("parameters", parameters));

    /// <summary>
    /// Calls back once with fixed organic attribution data; the callback is not kept for later
    /// updates.
    /// </summary>
    public void SetAttributionDataListener(Action<IReadOnlyDictionary<string, string>> onUpdated) =>
        Later(() =>
        {
            var data = new Dictionary<string, string> { ["media_source"] = "organic", ["install_time"] = DateTimeOffset.UtcNow.ToString("O") };
            Journal("attribution", ("data", data));
            onUpdated(data);
        });

    /// <summary>
    /// Answers directly with false, as no chat group is opened here; the request is only journaled.
    /// </summary>
    public bool JoinChatGroup()
    {
        Journal("join_chat_group");
        return false;
    }

    /// <summary>
    /// Only writes the message to the journal; no notification is scheduled from here.
    /// </summary>
    public void ScheduleLocalMessage(SdkLocalMessage message) =>
        Journal("local_message", ("title", message.title), ("content", message.content), ("date", message.date), ("hour", message.hour), ("min", message.min));

    public string GetAppDistributor()
    {
        Journal("distributor", ("value", Distributor));
        return Distributor;
    }

    public void OpenPrevention() => Journal("play_time_page");

    /// <summary>
    /// The request is journaled at once, and the failure follows through Later; onSuccess is never
    /// called.
    /// </summary>
    public void FetchIdCardInfo(Action<SdkIdCardInfo> onSuccess, Action<SdkError> onFailure)
    {
        Journal("id_card_info");
        Later(() => onFailure(Unavailable("identity check")));
    }

    public void VerifyIdCard(string name, string idCard, Action<string>? onSuccess, Action<SdkError>? onFailure)
    {
        // The number is personal data: the journal records only that a check was asked for.
        Journal("verify_id_card");
        Later(() => onFailure?.Invoke(Unavailable("identity check")));
    }

    public void GetTotalOnlineTime(Action<long> onResult)
    {
        // Read when the method is called, so the journal and the callback give the same number.
        // The cast drops the fraction: 59.9 becomes 59.
        var seconds = (long)engine.Clock.RealtimeSinceStartup;
        Journal("online_time", ("seconds", seconds));
        Later(() => onResult(seconds));
    }

    /// <summary>
    /// Builds the one error used for all unsupported features. "WeChat" gives "WeChat not available
    /// on this device" as both the domain and the client message, with code 501.
    /// </summary>
    private static SdkError Unavailable(string what) =>
        new() { errorDomain = "desktop", domainCode = 501, domainMessage = what + " " + NotAvailable, clientMessage = what + " " + NotAvailable };

    /// <summary>
    /// Prefixes the event, so "custom_event" is journaled as "publisher.custom_event". Field keys
    /// must differ within a call, because ToDictionary throws on a duplicate.
    /// </summary>
    private static void Journal(string eventName, params (string Key, object? Value)[] fields) =>
        AnalyticsJournal.Append("publisher." + eventName, fields.ToDictionary(f => f.Key, f => f.Value));

    /// <summary>
    /// Callback answers must go through here, so that callers can finish their own setup before the
    /// answer arrives.
    /// </summary>
    private void Later(Action answer) => engine.Post(answer);
}
