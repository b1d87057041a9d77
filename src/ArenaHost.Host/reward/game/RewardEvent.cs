/// <summary>The flow of one reported event: the trigger's answer decides whether an ad is shown and which callbacks hear of it.</summary>
internal static class RewardEvent
{
    /// <summary>
    /// Returns at once; the callbacks run when the trigger's answer arrives. With delay set, a
    /// normal ad is reported to exci and not shown.
    /// </summary>
    public static void Run(YQSDK sdk, string eventName, string? data, TriggerAndShowAdCallback? ad, TriggerAndShowExciCallback? exci, bool delay) =>
        sdk.trigger(eventName, data, answer => Answered(sdk, eventName, answer, ad, exci, delay));

    private static void Answered(YQSDK sdk, string eventName, TriggerReturn? answer, TriggerAndShowAdCallback? ad, TriggerAndShowExciCallback? exci, bool delay)
    {
        if (answer is null)
        {
            ad?.Invoke(null);
            exci?.Invoke(null);
            return;
        }
        var record = new ShowAdCbData { code = answer.code, status = CallStatus.TRIGGER, eventName = eventName };
        // Without data these fields keep their defaults, so type stays null and price 0, which
        // decides the branch taken in Go.
        if (answer.data is { } found)
            (record.type, record.kind, record.price, record.id, record.rewardName) = (found.type, found.kind, found.price, found.id, found.rewardName);

        switch (answer.code)
        {
            case 0:
                Go(sdk, record, ad, exci, delay);
                break;
            case 201:
                // 201 is passed on as 0, so the ad callback sees a go-ahead with status TRIGGER
                // although no ad was shown; exci is not called.
                record.code = 0;
                ad?.Invoke(record);
                break;
            default:
                // Without data there is no ad type to choose by, so the record is withheld and
                // both callbacks get null.
                Refused(answer.data is null ? null : record, ad, exci);
                break;
        }
    }

    /// <summary>Code 0 without data has no type, so nobody is called, as for any other type.</summary>
    private static void Go(YQSDK sdk, ShowAdCbData record, TriggerAndShowAdCallback? ad, TriggerAndShowExciCallback? exci, bool delay)
    {
        switch (record.type)
        {
            // Must stand before the plain "normalAds" case, which would otherwise match first and
            // show the ad.
            case "normalAds" when delay:
                exci?.Invoke(record);
                break;
            case "normalAds":
                sdk.showAds(record.id ?? "", shown =>
                {
                    // The trigger's record is reused: type, price and id stay, while status and
                    // code become the ad's, with -1 if the ad gave no answer.
                    record.status = CallStatus.SHOWAD;
                    record.code = shown?.code ?? -1;
                    ad?.Invoke(record);
                    exci?.Invoke(null);
                });
                break;
            case "excitationAds":
                exci?.Invoke(record);
                ad?.Invoke(null);
                break;
        }
    }

    /// <summary>
    /// Gives the refusal record to the callback that matches the ad type and null to the other, so
    /// each one supplied is called exactly once; an unknown type gives null to both.
    /// </summary>
    private static void Refused(ShowAdCbData? record, TriggerAndShowAdCallback? ad, TriggerAndShowExciCallback? exci)
    {
        if (record is null)
        {
            ad?.Invoke(null);
            exci?.Invoke(null);
            return;
        }
        switch (record.type)
        {
            case "normalAds":
                exci?.Invoke(null);
                ad?.Invoke(record);
                break;
            case "excitationAds":
                ad?.Invoke(null);
                exci?.Invoke(record);
                break;
            default:
                exci?.Invoke(null);
                ad?.Invoke(null);
                break;
        }
    }
}
